using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>Shows the logo for a moment, then opens the consent gate once the start-up notices (if any) were read.</summary>
public sealed class LoaderLogo : Behaviour
{
    public const float WAIT_SECONDS = 2f;
    public const int GATE_BUILD_INDEX = 1;

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        yield return new WaitForSeconds(WAIT_SECONDS);
        if (GetComponent<StartUpNotices>() is { } notices) yield return new WaitUntil(() => notices.IsDone);
        CUtils.LoadScene(GATE_BUILD_INDEX, false);
    }
}
