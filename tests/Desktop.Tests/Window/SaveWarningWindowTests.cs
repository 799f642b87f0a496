using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests;

/// <summary>The real window shows the save warning while progress cannot be saved, and takes it away once it can.</summary>
public class SaveWarningWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly Vector2 Accept = new(-190, -290);

    [Fact]
    public void A_save_that_cannot_be_written_shows_the_warning_until_writing_works_again()
    {
        string? inTheWay = null;
        using var app = AppProcess.Start(display, start =>
        {
            // A folder left where the save's temporary copy goes: every write fails until it is moved away.
            inTheWay = Path.Combine(start.WorkingDirectory, "settings.txt.tmp");
            Directory.CreateDirectory(Path.Combine(inTheWay, "kept"));
        }, "--host", "simulated", "--seed", "5");
        var player = new Player(display, app).Ready();
        var settings = Path.Combine(app.DataFolder, "settings.txt");
        Assert.True(app.WaitUntil(() => app.Output.Contains($"The settings could not be written to {settings}"), Player.Patience), app.Output);

        // The warning stands at the foot of the screen, a light paper strip with ink on it.
        var shown = LookUntil(player, "The save warning showing", look => look.Average(b => (double)b) > 150);
        Directory.Delete(inTheWay!, recursive: true);
        player.TapUntil(Accept, () => player.SavedValue("has_agree") == 1, "Accepting the consent, a write that now works");
        Assert.Contains($"The settings are written to {settings} again.", app.Output);
        // The word that saving works again goes after a few seconds, and the hills show through.
        LookUntil(player, "The save warning going away", look => XInput.Difference(shown, look) > 30);
    }

    private static byte[] LookUntil(Player player, string what, Func<byte[], bool> seen)
    {
        byte[] look = [];
        player.Until(() => Thread.Sleep(500), () => seen(look = player.Look(SaveNoticeTemplate.Centre, SaveNoticeTemplate.Size * 0.9f)), what,
            TimeSpan.FromSeconds(20));
        return look;
    }
}
