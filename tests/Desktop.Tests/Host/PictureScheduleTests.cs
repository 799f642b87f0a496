using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>Which window frames draw: a changed picture always, an unchanged one now and then, a paused game a few a second.</summary>
public class PictureScheduleTests
{
    // Two seconds of 60 frames a second; the picture changes every frame or never; returns the pictures drawn.
    private static int Drawn(bool still, bool changes, bool must = false)
    {
        var schedule = new PictureSchedule();
        var drawn = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            schedule.FrameBegins(1 / 60.0);
            if (!schedule.Looks(still, must) || !schedule.Draws(must, () => !changes)) continue;
            schedule.Shown();
            drawn++;
        }
        return drawn;
    }

    [Theory]
    // paused, the picture changes, drawing is required → pictures in two seconds (the first always draws)
    [InlineData(false, true, false, 120, 120)]
    [InlineData(false, false, false, 4, 5)]
    [InlineData(true, true, false, 20, 21)]
    [InlineData(true, false, false, 4, 5)]
    [InlineData(true, false, true, 120, 120)]
    public void Only_changed_pictures_are_drawn_and_a_paused_game_draws_a_few_a_second(bool still, bool changes, bool must, int least, int most) =>
        Assert.InRange(Drawn(still, changes, must), least, most);
}
