using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Runs float shader properties up to their final values at one unit per second of game time, on the own
/// materials of its renderers. A property that has finished stays finished: its value is never reset, so
/// starting it again only rewrites the final value.
/// </summary>
public sealed class ShaderAnimator : Component
{
    public List<ShaderParamFloat> shaderParams = new();
    public List<MeshRenderer> meshes = new();
    public List<ShaderParamFloat> paramsEnabled = new();
    public List<ShaderParamFloat> paramDisabled = new();

    protected override void OnStart()
    {
        paramDisabled.AddRange(shaderParams);
        if (meshes.Count == 0) SceneObject.GetComponentsInChildren(meshes);
    }

    public void AddRenderer(MeshRenderer renderer) => meshes.Add(renderer);

    /// <summary>Starts the property named <paramref name="paramName"/>; an unknown name does nothing.</summary>
    public void StartTransition(string paramName)
    {
        for (int i = 0; i < paramDisabled.Count; i++)
        {
            var entry = paramDisabled[i];
            if (!string.Equals(entry.param, paramName, StringComparison.Ordinal)) continue;
            paramsEnabled.Add(entry);
            Enabled = true;
            return;
        }
    }

    protected override void OnUpdate()
    {
        if (paramsEnabled.Count == 0)
        {
            Enabled = false;
            return;
        }

        float dt = World.Time.DeltaTime;
        for (int i = paramsEnabled.Count - 1; i >= 0; i--)
        {
            var entry = paramsEnabled[i];
            entry.currentValue += dt;
            if (MathF.Abs(entry.currentValue) > MathF.Abs(entry.finalValue)) entry.currentValue = entry.finalValue;

            for (int m = meshes.Count - 1; m >= 0; m--) meshes[m].Material.SetFloat(entry.param, entry.currentValue);

            if (entry.currentValue == entry.finalValue)
            {
                paramsEnabled.RemoveAt(i);
                paramDisabled.Add(entry);
            }
        }
    }
}
