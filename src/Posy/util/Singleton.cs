using Posy.Platform;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Gives a component type one reachable instance: the first active one in the loaded scenes, or a new one on
/// an object of its own that survives scene loads. Once an instance is destroyed or the game quits, none is handed out again.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    /// <summary>The instance in the current world, or null once shutting down (or without a world).</summary>
    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown) return null;
            lock (m_Lock)
            {
                var world = World.Current;
                if (!m_Instance.IsAlive()) m_Instance = world?.FindFirst<T>();
                if (!m_Instance.IsAlive() && world is not null)
                {
                    var obj = world.CreateObject(typeof(T).FullName + " (Singleton)");
                    m_Instance = obj.AddComponent<T>();
                    world.MarkPersistent(obj);
                }
                return m_Instance.IsAlive() ? m_Instance : null;
            }
        }
    }

    protected override void OnQuit() => m_ShuttingDown = true;

    protected override void OnDestroyed() => m_ShuttingDown = true;
}
