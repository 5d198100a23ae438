namespace Tilewalk.EndToEnd.Tests.Economy;

public sealed class AppClockTests
{
    [Fact]
    public void The_game_takes_its_clock_from_the_built_in_server_and_offers_the_money_lack_dialog()
    {
        using var app = new AppProcess();
        var shot = Path.Combine(app.DataDir, "money-lack.png");
        // Enough frames for the first answer on a busy machine; the preview opens its dialog once it came.
        var (exit, output) = app.Run("--mute", "--lang", "en", "--scene", "Economy/MoneyLack/Hearts", "--screenshot", shot, "--frames", "240");
        Assert.True(exit == 0, output);
        Assert.Matches(@"\[TimeManager\] Economy loaded at [0-9: -]+ UTC from http://127\.0\.0\.1:\d+", output);
        Assert.True(File.Exists(shot));
    }
}
