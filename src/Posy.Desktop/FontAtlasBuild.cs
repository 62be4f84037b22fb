using System.Buffers.Binary;
using System.Diagnostics;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// The half of loading a TrueType font that needs no window: the file found and read, its glyphs rasterised and packed
/// into an atlas image with every mipmap level. It runs on any thread, so the game starts it at launch and only the
/// upload is left for the window (see <see cref="FontLibrary"/>). Owns its native memory until taken.
/// </summary>
internal sealed unsafe class FontAtlasBuild
{
    // Room around each glyph in the atlas, so the smaller mipmap levels do not bleed neighbours into each other.
    public const int GlyphPadding = 8;

    private FontAtlasBuild(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, int baseSize)
    {
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        GlyphCount = glyphCount;
        BaseSize = baseSize;
    }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    /// <summary>The atlas with its mipmaps (<see cref="Image.Mipmaps"/> levels).</summary>
    public Image Atlas { get; }

    public int GlyphCount { get; }

    public int BaseSize { get; }

    /// <summary>Starts building the system font of <paramref name="family"/> on the thread pool.</summary>
    public static Task<FontBuildResult> StartForFamily(string family, int baseSize, int[] codepoints)
        => Task.Run(() =>
        {
            string? path = FindSystemFont(family);
            if (path is null) return new FontBuildResult(null, null, $"fontconfig found no file for '{family}'");
            return new FontBuildResult(path, TryBuild(path, baseSize, codepoints, out string? problem), problem);
        });

    /// <summary>Null, with <paramref name="problem"/> saying why, when the file cannot be read or is not a font.</summary>
    public static FontAtlasBuild? TryBuild(string path, int baseSize, int[] codepoints, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path}: {e.Message}";
            return null;
        }

        if (!LooksLikeFont(data))
        {
            problem = $"{path}: not a font Raylib can read";
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            problem = $"{path}: not a font Raylib can read";
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        // Made here rather than on the GPU after upload: the software rasteriser takes far longer over it, on the window's thread.
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlasBuild(glyphs, recs, atlas, codepoints.Length, baseSize);
    }

    // The font reader trusts the offsets a file gives and reads wherever they point: a file that is no font, or one
    // whose tables run past its end, must not reach it.
    internal static bool LooksLikeFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + 16L * tables > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }

    /// <summary>The file fontconfig picks for a pattern such as "DejaVu Sans:bold", or null without fontconfig.</summary>
    public static string? FindSystemFont(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Frees what was built, when it is not to be uploaded after all.</summary>
    public void Unload()
    {
        Raylib.UnloadImage(Atlas);
        Raylib.UnloadFontData(Glyphs, GlyphCount);
        Raylib.MemFree(Recs);
    }
}
