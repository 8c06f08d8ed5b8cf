using System.Numerics;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Automation;

/// <summary>
/// One timed input (or the end of a recorded run). Positions and drags are fractions of the screen with the
/// origin at the bottom-left (y up), as the engine's pointer is.
/// </summary>
internal sealed record ScriptEvent(double At, ScriptAction Action)
{
    public string Target { get; init; } = "";
    public Vector2 Point { get; init; }
    public double Over { get; init; }
    public Key Key { get; init; }
    public double Hold { get; init; }
    public bool Flag { get; init; }
    /// <summary>The step (of 1/60 s, counted from 0) a recording saw the input on; it is played on that step rather than at <see cref="At"/>.</summary>
    public int? Step { get; init; }
}
