using Posy.Game.Runner;
using Posy.Platform;
using Posy.Platform.Paths;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Runner;

/// <summary>
/// Where the level's character is on its path, for the run's report: read live while the game runs, and kept as it
/// was at quitting, since quitting destroys the level before the report is written.
/// </summary>
public sealed class CharacterReadout : Component
{
    public SharedVariable<SceneObject> playerObject = null!;

    private CharacterPlace? _atQuit;

    /// <summary>The character's place now (or when the game quit); null while no character exists.</summary>
    public CharacterPlace? Read()
    {
        if (World.IsQuitting) return _atQuit;
        var follower = Follower();
        return follower is null ? null : new CharacterPlace(follower.WholePosition, follower.Offset.X);
    }

    protected override void OnQuit() => _atQuit = Read();

    /// <summary>The follower that carries the character now, or null while there is none or it has no path.</summary>
    public PathFollower? Follower()
    {
        var character = playerObject.Value;
        if (!character.IsAlive()) return null;
        var follower = character.GetComponent<PlayerController>()?._follower;
        return follower.IsAlive() && follower.Path is not null ? follower : null;
    }
}
