using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>Shows the logo for a moment, then opens the consent gate.</summary>
public sealed class LoaderLogo : Behaviour
{
    public const float WAIT_SECONDS = 2f;
    public const int GATE_BUILD_INDEX = 1;

    protected override void Start() => StartRoutine(Load());

    private static IEnumerator Load()
    {
        yield return new WaitForSeconds(WAIT_SECONDS);
        CUtils.LoadScene(GATE_BUILD_INDEX, false);
    }
}
