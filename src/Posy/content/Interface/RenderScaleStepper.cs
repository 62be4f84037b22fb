using System.Globalization;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Services;

namespace Posy.Content.Interface;

/// <summary>
/// The pause panel's graphics row: a minus and a plus button step the render scale through the quality wrapper, the
/// percentage between them shows it, and the choice is stored so the next launch draws at it. Without pipeline
/// settings there is nothing to scale and the row hides.
/// <para>Lives on an object that is active from launch, so a stored choice applies before the first frame even
/// though the panel itself stays closed.</para>
/// </summary>
public sealed class RenderScaleStepper : Component
{
    /// <summary>The stored render scale, in whole percent.</summary>
    public const string PreferenceKey = "RenderScale";
    public const float Step = 0.1f;

    // Half a percent: the scale is stepped in floats, so 1.0 − 8 × 0.1 lands a hair off 0.2.
    private const float Tolerance = 0.005f;

    public QualityWrapper quality = null!;
    public UIText valueText = null!;
    public Button down = null!;
    public Button up = null!;
    public Image downFace = null!;
    public Image upFace = null!;
    /// <summary>Hidden when there are no settings to change.</summary>
    public SceneObject row = null!;

    private Action? _downClick;
    private Action? _upClick;
    private int _shownPercent = -1;

    protected override void OnCreated()
    {
        _downClick = StepDown;
        _upClick = StepUp;
        down.Click.Add(_downClick);
        up.Click.Add(_upClick);
        var preferences = World.Preferences;
        if (preferences.HasKey(PreferenceKey))
        {
            int percent = preferences.GetIntInRange(PreferenceKey, 100, PercentOf(QualityWrapper.MinRenderScale), PercentOf(QualityWrapper.MaxRenderScale));
            quality.SetRenderScale(percent / 100f);
        }
        Show();
    }

    // The scale can change from outside (a launch option, another quality level), so the row follows it.
    protected override void OnUpdate() => Show();

    protected override void OnDestroyed()
    {
        if (_downClick is not null && !down.IsDestroyed) down.Click.Remove(_downClick);
        if (_upClick is not null && !up.IsDestroyed) up.Click.Remove(_upClick);
    }

    public void StepDown()
    {
        quality.DecreaseRenderScale(Step);
        Store();
    }

    public void StepUp()
    {
        quality.IncreaseRenderScale(Step);
        Store();
    }

    /// <summary>The scale in whole percent; −1 without settings.</summary>
    public int Percent => PercentOf(quality.CurrentRenderScale);

    private static int PercentOf(float scale) => scale < 0f ? -1 : (int)MathF.Round(scale * 100f);

    private void Store()
    {
        int percent = Percent;
        if (percent >= 0) World.Preferences.SetInt(PreferenceKey, percent);
        Show();
    }

    private void Show()
    {
        float scale = quality.CurrentRenderScale;
        bool has = scale >= 0f;
        if (row.ActiveSelf != has) row.SetActive(has);
        if (!has) return;
        Enable(down, downFace, scale > QualityWrapper.MinRenderScale + Tolerance);
        Enable(up, upFace, scale < QualityWrapper.MaxRenderScale - Tolerance);
        int percent = PercentOf(scale);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        valueText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    // At a limit its button greys out, so the player sees why another press does nothing.
    private static void Enable(Button button, Image face, bool enabled)
    {
        if (button.Interactable == enabled) return;
        button.Interactable = enabled;
        face.Color = enabled ? InterfaceLooks.Lilac : InterfaceLooks.SwitchOff;
    }
}
