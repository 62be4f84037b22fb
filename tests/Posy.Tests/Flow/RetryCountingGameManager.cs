using Posy.Game.Flow;

namespace Posy.Tests.Flow;

/// <summary>A manager whose retry is overridden, to see that a fail reaches the override.</summary>
internal sealed class RetryCountingGameManager : BaseGameManager
{
    public int OverriddenRetries;

    public override void LevelRetry()
    {
        OverriddenRetries++;
        base.LevelRetry();
    }
}
