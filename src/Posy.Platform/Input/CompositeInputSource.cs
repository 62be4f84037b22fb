namespace Posy.Platform.Input;

/// <summary>
/// Several sources read into one frame, in the order added: keys add up, and for a finger that two sources
/// report, the later source wins.
/// </summary>
public sealed class CompositeInputSource : IInputSource
{
    private readonly List<IInputSource> _sources = new();

    public CompositeInputSource(params IInputSource[] sources)
    {
        foreach (var source in sources) Add(source);
    }

    public int Count => _sources.Count;

    public void Add(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
    }

    public bool Remove(IInputSource source) => _sources.Remove(source);

    public void Poll(InputFrame frame)
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].Poll(frame);
    }
}
