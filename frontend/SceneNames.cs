namespace Feidao;

/// <summary>The game's scenes by name.</summary>
public static class SceneNames
{
    public const string Title = "Title";
    public const string Town = "Town";
    public const string Game = "Game";
}
