namespace Glossline.Game.Bot;

/// <summary>How the autopilot treats one sensitive volume of a machine ahead.</summary>
public enum BotTreatment
{
    /// <summary>Neither worth a detour nor worth dodging.</summary>
    Pass,
    /// <summary>Steers the stack through it: it raises the lipsticks' value.</summary>
    Seek,
    /// <summary>Steers the stack around it: it takes or sells lipsticks.</summary>
    Avoid,
}
