namespace Posy.Util;

/// <summary>One float shader property that a <see cref="ShaderAnimator"/> drives from 0 to <see cref="finalValue"/>.</summary>
public sealed class ShaderParamFloat
{
    public string param = "";
    public float finalValue;
    public float currentValue;

    public ShaderParamFloat() { }

    public ShaderParamFloat(string param, float finalValue)
    {
        this.param = param;
        this.finalValue = finalValue;
    }
}
