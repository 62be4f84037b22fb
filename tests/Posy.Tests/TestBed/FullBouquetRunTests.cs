/*
 * Checks that FullBouquetRun brings a real run to a parked position on level-02 with the requested
 * number of flowers, and fails with a telling message when it cannot. Each test starts its run in
 * a temporary data directory that is deleted afterwards.
 */
using Posy.App;
using Posy.Content.TestBed;
using Posy.Game.Track;

namespace Posy.Tests.TestBed;

public sealed class FullBouquetRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each gets its own directory and no saved data
    /// carries over.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("posy-full-bouquet-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void The_run_holds_level_02_among_its_gates_with_a_full_bouquet_however_long_it_is_stepped()
    {
        var run = FullBouquetRun.Start(_dataDir);
        var world = run.World;

        var assets = run.Run.Game!.Assets;
        Assert.Equal("level-02", assets.levelSet[assets.currentLevel.Value].Name);
        Assert.Equal(150, run.Bouquet._flowersParent.ChildCount);
        Assert.Equal(150, assets._flowersCount.Value);

        world.StepFrames(600, HeadlessRunner.FrameSeconds);
        // The follower has not moved after 600 frames, so the view stays the same however long it
        // runs.
        Assert.Equal(run.ParkedAt, run.Follower.WholePosition);
        Assert.Equal(0, world.HookErrorCount);

        // Gates and coins still lie ahead, so a drawn frame of it shows them.
        var shops = new List<Shop>();
        world.FindAll(shops);
        // A positive Z in the camera's local space lies ahead of it.
        Assert.Contains(shops, s => world.Presentation.MainCamera!.Transform.InverseTransformPoint(s.Transform.Position).Z > 0f);
    }

    [Fact]
    public void It_can_stop_at_fewer_flowers_and_says_what_went_wrong_when_it_cannot_get_there()
    {
        var run = FullBouquetRun.Start(_dataDir, flowers: 120);
        Assert.Equal(120, run.Bouquet._flowersParent.ChildCount);

        var empty = Directory.CreateDirectory(Path.Combine(_dataDir, "no-levels")).FullName;
        // An empty levels directory makes the start fail, and the message must name the file it
        // lacked.
        var error = Assert.Throws<InvalidOperationException>(() => FullBouquetRun.Start(Path.Combine(_dataDir, "other"), empty));
        Assert.Contains("levels.json", error.Message);
    }
}
