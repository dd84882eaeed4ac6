namespace HeavyHaul.Platform.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that a transition consumes: it is cleared when a transition that tests it is taken.</summary>
    Trigger,
}

/// <summary>A declared parameter and the value it has whenever the animator's object becomes active.</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultValue;
}

/// <summary>How a transition tests its parameter.</summary>
public enum AnimatorCondition
{
    /// <summary>A bool or trigger is set.</summary>
    If,

    /// <summary>A bool is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>
/// Switches to clip <see cref="to"/> when the parameter passes the test, from clip <see cref="from"/> or, with no
/// <see cref="from"/>, from any other clip. With <see cref="atEnd"/> it waits until the current clip has played
/// through once.
/// </summary>
public sealed class AnimatorTransition
{
    public string? from;
    public string to = "";

    /// <summary>The parameter tested; with none, the transition is taken as soon as <see cref="atEnd"/> allows.</summary>
    public string? parameter;
    public AnimatorCondition condition;
    public float threshold;
    public bool atEnd;
}
