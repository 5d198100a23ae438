/*
 * Registers three scenes that share one builder, which sets up the services and backdrop and
 * leaves an Opener holding the screen's name. Once started, the Opener signs in, adds sample data
 * where the screen needs it, and opens that screen.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.SignIn;

namespace Tilewalk.Showcase;

/// <summary>
/// The local games service's own screens over the meadow: "GamesService/SignIn" (the profile sheet after a sign-out),
/// "GamesService/Leaderboard" and "GamesService/Achievements".
/// </summary>
public static class GamesServiceScene
{
    public const string SIGN_IN = "GamesService/SignIn";
    public const string LEADERBOARD = "GamesService/Leaderboard";
    public const string ACHIEVEMENTS = "GamesService/Achievements";
    /// <summary>
    /// The three scenes take this index and the next two, 190 to 192.
    /// </summary>
    public const int FirstBuildIndex = 190;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SIGN_IN, FirstBuildIndex, () => Build(SIGN_IN));
        runtime.Scenes.Register(LEADERBOARD, FirstBuildIndex + 1, () => Build(LEADERBOARD));
        runtime.Scenes.Register(ACHIEVEMENTS, FirstBuildIndex + 2, () => Build(ACHIEVEMENTS));
    }

    private static void Build(string screen)
    {
        SceneServices.Add();
        SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        new GameObject("Preview").AddComponent<Opener>().screen = screen;
    }

    private sealed class Opener : Behaviour
    {
        public string screen = "";

        /// <summary>
        /// Goes through the timer with no delay instead of opening the screen inside Start itself.
        /// </summary>
        protected override void Start() => Timer.Schedule(this, 0f, Open);

        private void Open()
        {
            // Without a controller nothing opens and only the backdrop stays.
            if (GPGSController.Instance is not { } games) return;
            var service = GPGSController.Service;
            switch (screen)
            {
                case SIGN_IN:
                    // Signing out first makes the login start from a signed-out state, which is
                    // what brings up the profile sheet.
                    games.LogOut();
                    games.Login();
                    break;
                case LEADERBOARD:
                    games.Login();
                    // The sample score is reported after the login and before the board opens, so
                    // that there is an entry to show.
                    service.ReportScore("stars", 412);
                    games.ShowLeaderboard();
                    break;
                // Takes the achievements screen and any name not matched above. Both unlocks come
                // before the list is shown.
                default:
                    games.Login();
                    service.UnlockAchievement("tutorial_clear");
                    service.UnlockAchievement("gacha_99");
                    games.ShowAchieve();
                    break;
            }
        }
    }
}
