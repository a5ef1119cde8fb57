namespace SchoolRun.Engine;

/// <summary>A named parameter of an <see cref="AnimatorController"/> with its value at start.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animator parameter needs a name.", nameof(name));
        Name = name;
        Type = type;
        DefaultValue = type == AnimatorParameterType.Float ? defaultValue : MathF.Round(defaultValue);
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Start value: the float itself, the int, or 0/1 for bools and triggers.</summary>
    public float DefaultValue { get; }
}
