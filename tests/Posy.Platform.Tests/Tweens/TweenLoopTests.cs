/*
 * Checks how a looping tween plays, by stepping a test world with fixed frame times and reading
 * the mover's X after each frame. Most tests start from LinearMove, a half-second linear move from
 * 0 to 4, so a frame of 0.25 s is half a play and covers 2 units. The loop settings are chained on
 * before the first step. xUnit builds a new instance for each test case, so the world, the mover
 * and the completion count start fresh.
 */
using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;

namespace Posy.Platform.Tests.Tweens;

public class TweenLoopTests
{
    private readonly World _world = TestWorld.Create();
    private readonly Transform _mover;
    private int _completions;

    public TweenLoopTests() => _mover = _world.CreateObject("mover").Transform;

    private Tween LinearMove() => _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 0.5f)
        .SetEase(Ease.Linear).OnComplete(() => _completions++);

    private float[] ReadXOverFrames(int frames)
    {
        var xs = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            _world.Step(0.25f);
            xs[i] = _mover.Position.X;
        }
        return xs;
    }

    /// <summary>
    /// An even yoyo count comes to rest at the start value and an odd one at the target. The one
    /// frame past the end shows that the value stays put and would reveal a second completion.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2f, 4f, 2f, 0f, 0f })]
    [InlineData(3, new[] { 2f, 4f, 2f, 0f, 2f, 4f, 4f })]
    public void A_yoyo_plays_back_and_forth_and_completes_once_after_its_last_play(int loops, float[] expected)
    {
        LinearMove().SetLoops(loops, LoopType.Yoyo);
        var xs = ReadXOverFrames(expected.Length);
        Assert.Equal(expected, xs);
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// The end of a play that isn't the last already shows the next play's start: frame 2 reads 0,
    /// not 4. Just the final play comes to rest on 4.
    /// </summary>
    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_value()
    {
        LinearMove().SetLoops(2, LoopType.Restart);
        Assert.Equal(new[] { 2f, 0f, 2f, 4f, 4f }, ReadXOverFrames(5));
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// A second yoyo play would bring the third frame back to 2, so the repeated 4 rules it out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Zero_or_one_loop_is_one_play(int loops)
    {
        LinearMove().SetLoops(loops, LoopType.Yoyo);
        Assert.Equal(new[] { 2f, 4f, 4f }, ReadXOverFrames(3));
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void An_endless_loop_runs_until_killed_and_never_completes()
    {
        var tween = LinearMove().SetLoops(-1, LoopType.Yoyo);
        ReadXOverFrames(41); // 10.25 s: twenty plays and half of the next, forward
        Assert.True(tween.IsActive);
        Assert.Equal(2f, _mover.Position.X);

        tween.Kill();
        ReadXOverFrames(2);
        Assert.Equal(2f, _mover.Position.X);
        Assert.Equal(0, _completions);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_frame_longer_than_a_play_carries_the_rest_into_the_following_plays()
    {
        _world.Tweens.Move(_mover, new Vector3(4f, 0f, 0f), 0.1f).SetEase(Ease.Linear).SetLoops(5, LoopType.Yoyo);
        // 0.25 s is two whole plays (forward, back) and half of the third (forward).
        _world.Step(0.25f);
        // Compared with a tolerance because 0.1 has no exact binary form, so the carried rest is
        // not exactly half a play.
        TweenAssert.Near(2f, _mover.Position.X);
        Assert.Equal(1, _world.Tweens.ActiveCount);
    }
}
