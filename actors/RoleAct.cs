namespace Feidao;

/// <summary>The values of <see cref="Role.act_index"/> and <see cref="RolePlace.act_index"/>: which animation the hero shows.</summary>
public static class RoleAct
{
    /// <summary>Walking ("xz").</summary>
    public const int Walk = 0;

    /// <summary>Throwing ("gj"); the battle hero only.</summary>
    public const int Throw = 1;

    /// <summary>Standing ("dj").</summary>
    public const int Stand = 10;
}
