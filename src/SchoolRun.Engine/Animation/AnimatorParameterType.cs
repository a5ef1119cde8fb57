namespace SchoolRun.Engine;

/// <summary>Kinds of animator parameters. A trigger is a bool that a transition using it switches off again.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
