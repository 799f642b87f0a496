namespace Feidao.Platform.Desktop;

/// <summary>
/// What the window needs of the game: the engine, how to open, the font text is drawn with (asked for once the window
/// is open) and the scene to start on.
/// </summary>
public sealed record WindowGame(Engine Engine, WindowOptions Options, Func<ChineseFont> Font, string FirstScene);
