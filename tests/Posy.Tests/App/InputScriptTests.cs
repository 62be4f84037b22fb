/*
 * Checks the script that feeds timed input to a headless run, in its two stages. TryLoad refuses
 * text it can't parse before anything runs, while the names of elements and objects are looked up
 * only when their line comes due. Both stages report to the writer given to TryLoad, with the path
 * and line number in front.
 */
using Posy.App;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Tests.App;

public class InputScriptTests
{
    [Fact]
    public void A_broken_script_is_refused_with_one_line_per_bad_line_naming_file_and_line()
    {
        string path = Path.Combine(Path.GetTempPath(), $"posy-input-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "frame 10 down 100 100\nframe x up\n\n# fine\ntime 1 key NoSuchKey\nframe 20 up\n");
        try
        {
            var errors = new StringWriter();

            Assert.False(InputScript.TryLoad(path, errors, out var script));

            Assert.Null(script);
            var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            Assert.StartsWith($"posy: {path}:2: ", lines[0]);
            Assert.Contains("'x'", lines[0]);
            Assert.StartsWith($"posy: {path}:5: ", lines[1]);
            Assert.Contains("unknown key", lines[1]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_script_is_refused_and_no_script_is_fine()
    {
        string path = Path.Combine(Path.GetTempPath(), $"posy-missing-{Guid.NewGuid():N}.txt");
        var errors = new StringWriter();

        Assert.False(InputScript.TryLoad(path, errors, out _));
        Assert.StartsWith($"posy: {path}: cannot read the input script", errors.ToString());

        // The script is null both here and after a failure, so callers must go by the returned
        // bool.
        Assert.True(InputScript.TryLoad(null, TextWriter.Null, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_name_not_found_when_its_line_runs_is_told_once_on_stderr_even_with_the_logger_off()
    {
        string path = Path.Combine(Path.GetTempPath(), $"posy-input-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "frame 2 tap element \"Nope\"\n# held from here\nframe 3 down object \"Nobody\"\nframe 5 up\n");
        try
        {
            var errors = new StringWriter();
            Assert.True(InputScript.TryLoad(path, errors, out var script));
            var logger = new RecordingLogger { Enabled = false };
            var world = new World(new WorldOptions { Seed = 1, Logger = logger });

            // Twenty frames run well past the last scripted one, so a repeated message would have
            // time to appear.
            new HeadlessRunner(world, TextWriter.Null, script).Run(20);

            Assert.Equal(new[]
            {
                $"posy: {path}:1: nothing answers to element \"Nope\"",
                $"posy: {path}:3: no active object is named \"Nobody\"",
            }, errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            Assert.Empty(logger.Entries);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
