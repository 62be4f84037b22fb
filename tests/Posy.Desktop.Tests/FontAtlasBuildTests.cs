/*
 * Tests building a font atlas on the CPU, from finding a family's file to the finished glyph
 * table, and the byte check that turns away data that is no font. One path waits for a background
 * build and inspects the atlas; the others feed in bad files and expect a null build with a
 * reason. A successful build belongs to the caller, who must unload it.
 */
using Posy.Desktop;

namespace Posy.Desktop.Tests;

public unsafe class FontAtlasBuildTests
{
    /// <summary>
    /// 95 consecutive codepoints, 32 to 126, then one far outside that run, so a glyph's index
    /// can't simply be its codepoint minus 32.
    /// </summary>
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0x2665];

    [Fact]
    public void The_default_font_builds_off_the_window_thread_with_every_mipmap_level()
    {
        // Reading Result blocks until the build has finished, so the assertions below see a
        // complete atlas.
        var result = FontAtlasBuild.StartForFamily(FontLibrary.DefaultFamily, 48, Codepoints).Result;

        Assert.NotNull(result.Path);
        Assert.Null(result.Problem);
        var build = result.Build!;
        try
        {
            var atlas = build.Atlas;
            Assert.Equal(48, build.BaseSize);
            Assert.Equal(Codepoints.Length, build.GlyphCount);
            // Down to one pixel, as the GPU would have made them: trilinear filtering reads the smallest levels too.
            int largest = Math.Max(atlas.Width, atlas.Height);
            // Each level halves the larger side, rounding down: 512 gives 1 + 9 = 10 levels, from
            // 512 to 1.
            Assert.Equal(1 + (int)Math.Log2(largest), atlas.Mipmaps);
            for (int i = 0; i < build.GlyphCount; i++)
            {
                var rec = build.Recs[i];
                Assert.Equal(Codepoints[i], build.Glyphs[i].Value);
                Assert.InRange(rec.X + rec.Width, 0, atlas.Width);
                Assert.InRange(rec.Y + rec.Height, 0, atlas.Height);
            }
        }
        finally
        {
            // Unloading in the finally block releases the build even when an assertion above has
            // failed.
            build.Unload();
        }
    }

    [Fact]
    public void A_missing_file_or_one_that_is_no_font_gives_a_reason_and_no_build()
    {
        string notAFont = Path.Combine(Path.GetTempPath(), $"posy-not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(notAFont, "these are not glyphs");
        try
        {
            Assert.Null(FontAtlasBuild.TryBuild(notAFont, 48, Codepoints, out string? problem));
            Assert.Equal($"{notAFont}: not a font Raylib can read", problem);

            string missing = notAFont + ".missing";
            Assert.Null(FontAtlasBuild.TryBuild(missing, 48, Codepoints, out problem));
            Assert.StartsWith($"{missing}: ", problem);
        }
        finally
        {
            File.Delete(notAFont);
        }
    }
    /// <summary>
    /// xUnit finds this by name and needs it public and static. The first string of a row only
    /// labels the case in a failure message.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts => new()
    {
        { "text", "these are not glyphs"u8.ToArray() },
        { "too short for a header", [0x00, 0x01, 0x00, 0x00, 0x00, 0x01] },
        // One table that claims 4 KB from offset 28 of a 44-byte file.
        { "a table past the end", [0x00, 0x01, 0x00, 0x00, 0x00, 0x01, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0x10, 0, .. new byte[16]] },
        { "no tables", [0x00, 0x01, 0x00, 0x00, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_no_font_never_reaches_the_font_reader(string what, byte[] data)
    {
        Assert.False(FontAtlasBuild.LooksLikeFont(data), what);
    }

    [Fact]
    public void The_shipped_system_font_passes_the_check()
    {
        // Guards against the check being too strict: the rejections above would also pass if it
        // refused everything.
        string? path = FontAtlasBuild.FindSystemFont(FontLibrary.DefaultFamily);
        Assert.NotNull(path);
        Assert.True(FontAtlasBuild.LooksLikeFont(File.ReadAllBytes(path)));
    }
}
