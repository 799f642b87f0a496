namespace Feidao;

/// <summary>
/// The one reset point for the game's process-wide state: every static field of the game classes goes back to its
/// value at process start. Tests call it before each fresh engine, and to model quitting and starting again.
/// A class with statics adds its own reset here.
/// </summary>
internal static class ProcessState
{
    public static void reset()
    {
        Logo.resetProcessState();
        Place.resetProcessState();
        AdsManager.resetProcessState();
        RemoveIfExist.resetProcessState();
        Game.resetProcessState();
    }
}
