using System.Collections;
using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Game.Bouquet;

/// <summary>
/// One of the bouquet's timed sequences (growing by some flowers, or spinning a part) as a routine object the bouquet
/// reuses: an iterator method would be built anew at every gate. It goes back to its bouquet when the routine ends.
/// </summary>
internal sealed class BouquetRoutine : IEnumerator<Wait>
{
    private readonly Bouquet _bouquet;
    private int _step;
    private bool _free = true;

    public BouquetRoutine(Bouquet bouquet) => _bouquet = bouquet;

    public bool Spin { get; private set; }
    public int FlowersToAdd { get; private set; }
    public Template? FlowerTemplate { get; private set; }
    public Transform? Part { get; private set; }
    public bool MakeJump { get; private set; }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public BouquetRoutine ForSpawn(int flowersToAdd, Template flowerTemplate)
    {
        Begin(spin: false);
        FlowersToAdd = flowersToAdd;
        FlowerTemplate = flowerTemplate;
        return this;
    }

    public BouquetRoutine ForSpin(Transform part, bool makeJump)
    {
        Begin(spin: true);
        Part = part;
        MakeJump = makeJump;
        return this;
    }

    private void Begin(bool spin)
    {
        _free = false;
        _step = 0;
        Spin = spin;
        Current = default;
    }

    public bool MoveNext()
    {
        if (_free) return false;
        bool more = Spin ? _bouquet.SpinStep(this, _step, out var wait) : _bouquet.SpawnStep(this, _step, out wait);
        _step++;
        Current = wait;
        return more;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
        if (_free) return;
        _free = true;
        FlowerTemplate = null;
        Part = null;
        _bouquet.Recycle(this);
    }
}
