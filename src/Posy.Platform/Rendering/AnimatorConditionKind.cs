namespace Posy.Platform.Rendering;

public enum AnimatorConditionKind
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,
    /// <summary>A bool parameter is false.</summary>
    IsFalse,
    /// <summary>A trigger is set; taking the transition clears it.</summary>
    Triggered,
    /// <summary>A float or int parameter is above the threshold.</summary>
    Greater,
    /// <summary>A float or int parameter is below the threshold.</summary>
    Less,
    /// <summary>An int parameter equals the threshold.</summary>
    Equal,
    /// <summary>An int parameter differs from the threshold.</summary>
    NotEqual,
}
