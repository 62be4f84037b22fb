using Posy.Desktop;

namespace Posy.Desktop.Tests;

public unsafe class FontAtlasBuildTests
{
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0x2665];

    [Fact]
    public void The_default_font_builds_off_the_window_thread_with_every_mipmap_level()
    {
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
}
