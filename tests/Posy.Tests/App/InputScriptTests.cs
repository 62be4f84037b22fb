using Posy.App;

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

        Assert.True(InputScript.TryLoad(null, TextWriter.Null, out var none));
        Assert.Null(none);
    }
}
