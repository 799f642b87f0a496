namespace Feidao.Autoplay;

/// <summary>Who plays a battle: the autopilot as it is, or the autopilot played as a person would (<see cref="HumanSettings.Person"/>).</summary>
public enum PilotKind { Perfect, Human }

public static class Pilots
{
    /// <summary>Names as the command line and the worker lines write them.</summary>
    public static string Name(PilotKind kind) => kind == PilotKind.Human ? "human" : "perfect";

    public static PilotKind Parse(string text) => text switch
    {
        "perfect" => PilotKind.Perfect,
        "human" => PilotKind.Human,
        _ => throw new FormatException($"\"{text}\" is not a pilot: write perfect or human."),
    };

    /// <summary>
    /// A pilot for one battle on <paramref name="seed"/>: the perfect one with its every move <paramref name="reactionSteps"/>
    /// fixed steps late when asked, or the person, whose steering errors are drawn from the seed.
    /// </summary>
    public static IPilot For(PilotKind kind, int seed, int reactionSteps, double stepSeconds) => kind switch
    {
        PilotKind.Human => new HumanPilot(new Autopilot(), HumanSettings.Person, new Random(seed), stepSeconds),
        _ when reactionSteps > 0 => new LatePilot(new Autopilot(), reactionSteps),
        _ => new Autopilot(),
    };
}
