using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tutorial;

/// <summary>Keeps a scroll view (and its page snap) still until the tutorial is over, so marked elements stay put.</summary>
public sealed class TutorialScrollBlocker : TutorialFlagDispatcher
{
    private ScrollRect? _scroll;
    private HorizontalScrollSnap? _snap;

    protected override void Initialize()
    {
        _scroll = GetComponent<ScrollRect>();
        _snap = GetComponent<HorizontalScrollSnap>();
    }

    protected override void OnFlagChanged(TutorialFlag flag)
    {
        var free = flag > TutorialFlag.STEP_7;
        if (_scroll is not null) _scroll.Enabled = free;
        if (_snap is not null) _snap.Enabled = free;
    }
}
