namespace Glossline.Game.Machines;

/// <summary>What a gate does; the numbers are stored in layouts, so never renumber them.</summary>
public enum eGateType
{
    elevatorBelt = 0,
    decorate = 1,
}
