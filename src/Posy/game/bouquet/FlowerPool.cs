using Posy.Platform.Scene;

namespace Posy.Game.Bouquet;

/// <summary>
/// The bouquet's flowers, built while the level loads (as many of each kind as the cap), so a gate takes them instead
/// of building them in its own frame, and flowers that have fallen away come back to be placed again. A flower of a
/// kind it was not filled with, or one taken when its kind has run out, is built as before and destroyed when it goes.
/// </summary>
public sealed class FlowerPool : Component
{
    /// <summary>The kinds to fill it with.</summary>
    public Template[] _templates = [];
    /// <summary>Flowers of each kind.</summary>
    public int _size;

    private readonly Dictionary<Template, Stack<SceneObject>> _free = new();
    private readonly Dictionary<SceneObject, Template> _kindOf = new();
    private bool _closed;

    /// <summary>Flowers of that kind waiting to be placed.</summary>
    public int FreeCount(Template template) => _free.TryGetValue(template, out var free) ? free.Count : 0;

    protected override void OnStart()
    {
        foreach (var template in _templates)
        {
            if (_free.ContainsKey(template)) continue;
            var free = new Stack<SceneObject>(_size);
            for (int i = 0; i < _size; i++)
            {
                var flower = World.Instantiate(template, Transform);
                free.Push(flower);
                _kindOf.Add(flower, template);
            }
            _free.Add(template, free);
        }
    }

    // Left active for one frame so the flowers' starts and first updates run now, while the level loads.
    protected override void OnLateUpdate()
    {
        if (_closed) return;
        _closed = true;
        SceneObject.SetActive(false);
    }

    /// <summary>A flower of that kind under <paramref name="parent"/>, its pose left for the caller to set.</summary>
    public Transform Take(Template template, Transform parent)
    {
        if (_free.TryGetValue(template, out var free))
        {
            while (free.TryPop(out var flower))
            {
                if (flower.IsDestroyed) continue;
                flower.Transform.SetParent(parent, keepWorldPose: false);
                return flower.Transform;
            }
        }
        return World.Instantiate(template, parent).Transform;
    }

    /// <summary>Puts a flower away for a later gate; one the pool did not build is destroyed.</summary>
    public void Return(SceneObject flower)
    {
        if (flower.IsDestroyed) return;
        if (!_kindOf.TryGetValue(flower, out var template) || IsDestroyed)
        {
            World.Destroy(flower);
            return;
        }
        World.Tweens.KillAll(flower.Transform);
        flower.Transform.SetParent(Transform, keepWorldPose: false);
        _free[template].Push(flower);
    }
}
