using System.Numerics;
using Posy.Platform.Quality;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// Draws the scene at the pipeline settings' render scale: below 1 into a smaller frame that is stretched back to the
/// window (nearest pixel, smooth, or smooth and then sharpened), above 1 into a larger one that is reduced smoothly.
/// At scale 1, or with no settings, nothing is in between and the scene goes straight to the window. Only the scene
/// goes through here: the screen interface is drawn afterwards at the window's own resolution, so text stays crisp.
/// <para>The frame has one sample per pixel, so the window's multisampling does not smooth a scaled scene; above 1 the
/// reduction smooths it instead.</para>
/// </summary>
internal sealed unsafe class ScaledSceneTarget : IDisposable
{
    private readonly TextWriter _errors;
    private Shader _sharpen;
    private readonly int _locTexel;
    private readonly int _locSharpness;
    private RenderTexture2D _target;
    private bool _loaded;
    private bool _failedReported;
    private int _failedWidth;
    private int _failedHeight;
    private TextureFilter _filter;
    private bool _sharpening;
    private float _sharpness;
    private bool _drawing;

    public ScaledSceneTarget(TextWriter errors)
    {
        _errors = errors ?? throw new ArgumentNullException(nameof(errors));
        _sharpen = Raylib.LoadShaderFromMemory(GlslPreamble.QuadVertex, UpscaleShaders.SharpenFragment);
        if (!Raylib.IsShaderValid(_sharpen)) throw new InvalidOperationException("the sharpening shader did not compile (see the log above)");
        _locTexel = Raylib.GetShaderLocation(_sharpen, "texel");
        _locSharpness = Raylib.GetShaderLocation(_sharpen, "sharpness");
    }

    /// <summary>The scale the last frame was drawn at: 1 when it went straight to the window.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Pixels of the scaled frame along one side of the window: at least 1; half a pixel counts as a whole one.</summary>
    public static int ScaledSize(int windowSize, float scale)
        => Math.Max(1, (int)MathF.Round(windowSize * scale, MidpointRounding.AwayFromZero));

    /// <summary>
    /// The size the scene is drawn at for a window of <paramref name="width"/> x <paramref name="height"/>: false, with
    /// the window's own size out, when no scaled frame is needed (no settings, an empty window, or a scale that rounds
    /// to the window's size).
    /// </summary>
    public static bool NeedsScaledFrame(RenderPipelineSettings? settings, int width, int height, out int drawWidth, out int drawHeight)
    {
        drawWidth = width;
        drawHeight = height;
        if (settings is null || width <= 0 || height <= 0) return false;
        int w = ScaledSize(width, settings.RenderScale);
        int h = ScaledSize(height, settings.RenderScale);
        if (w == width && h == height) return false;
        drawWidth = w;
        drawHeight = h;
        return true;
    }

    /// <summary>
    /// How a scaled frame goes onto the window: nearest pixel only when a stretch asks for it; smooth otherwise,
    /// which is also what reduces a larger frame. Sharpening follows only a smooth stretch that asks for it.
    /// </summary>
    /// <param name="sharpness">The sharpening strength, 0 when there is no sharpening.</param>
    public static TextureFilter ChooseFilter(RenderPipelineSettings settings, out bool sharpen, out float sharpness)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var upscaling = settings.EffectiveUpscalingFilter;
        sharpen = upscaling == UpscalingFilter.SharpenedUpscale;
        sharpness = sharpen ? settings.EffectiveSharpness : 0f;
        return upscaling == UpscalingFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear;
    }

    /// <summary>
    /// <c>--render-scale</c> goes into the settings the window draws with: the current quality level's, else the
    /// default ones, made when the game made none. Asked for on the command line, it wins over the game's own scale
    /// for this run; it is not stored. New settings ask for <paramref name="machineSamples"/>, so a launch scale does
    /// not change the window's multisampling.
    /// </summary>
    public static void ApplyLaunchScale(QualitySettings quality, float? scale, int machineSamples)
    {
        ArgumentNullException.ThrowIfNull(quality);
        if (scale is not { } s) return;
        var settings = quality.CurrentRenderPipeline
            ?? (quality.DefaultRenderPipeline = new RenderPipelineSettings("Launch") { MsaaSampleCount = machineSamples });
        settings.RenderScale = s;
    }

    /// <summary>
    /// Starts drawing the scene for a window of <paramref name="width"/> x <paramref name="height"/>: true, with the
    /// scaled frame bound and its size out, when <see cref="End"/> must follow; false when the scene goes straight to
    /// the window at its own size.
    /// </summary>
    public bool Begin(RenderPipelineSettings? settings, int width, int height, out int drawWidth, out int drawHeight)
    {
        Scale = 1f;
        if (!NeedsScaledFrame(settings, width, height, out int w, out int h) || !EnsureTarget(w, h))
        {
            drawWidth = width;
            drawHeight = height;
            return false;
        }

        SetFilter(ChooseFilter(settings!, out _sharpening, out _sharpness));
        drawWidth = w;
        drawHeight = h;
        Scale = settings!.RenderScale;
        Raylib.BeginTextureMode(_target);
        _drawing = true;
        return true;
    }

    /// <summary>Puts the scaled frame on the window, covering it; the window is the target again afterwards.</summary>
    public void End(int width, int height)
    {
        if (!_drawing) throw new InvalidOperationException("End without a Begin that returned true");
        _drawing = false;
        Raylib.EndTextureMode();

        var texture = _target.Texture;
        // Copied as it is: blending would let the frame's alpha (lowered where see-through things were drawn) show
        // whatever the window held before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (_sharpening)
        {
            var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
            float sharpness = _sharpness;
            Raylib.BeginShaderMode(_sharpen);
            Raylib.SetShaderValue(_sharpen, _locTexel, &texel, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_sharpen, _locSharpness, &sharpness, ShaderUniformDataType.Float);
        }
        // Render textures are stored bottom row first: a negative source height turns the frame upright.
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (_sharpening) Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A frame of the size asked for, made anew when the size changes; false when the GL refuses it.</summary>
    private bool EnsureTarget(int width, int height)
    {
        if (_loaded && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        // A size the GL refused once is not asked for again every frame.
        if (width == _failedWidth && height == _failedHeight) return false;
        Release();
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            _failedWidth = width;
            _failedHeight = height;
            if (!_failedReported)
                _errors.WriteLine($"posy: could not make a {width} x {height} frame for the render scale; drawing at the window's resolution");
            _failedReported = true;
            return false;
        }
        _target = target;
        _loaded = true;
        _filter = TextureFilter.Point;
        Raylib.SetTextureFilter(_target.Texture, _filter);
        return true;
    }

    private void SetFilter(TextureFilter filter)
    {
        if (filter == _filter) return;
        _filter = filter;
        Raylib.SetTextureFilter(_target.Texture, filter);
    }

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
        _loaded = false;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_sharpen);
        _sharpen = default;
    }
}
