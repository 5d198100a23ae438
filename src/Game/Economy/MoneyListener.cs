using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Economy;

/// <summary>A view of one money that redraws on its change notification while it is shown.</summary>
public abstract class MoneyListener : Behaviour
{
    private int? _listening;

    /// <summary>The money this view shows.</summary>
    protected abstract int MoneyId { get; }

    public abstract void Refresh();

    protected override void OnEnable()
    {
        var controller = GameMoneyController.Instance;
        if (controller is null) return;
        _listening = MoneyId;
        controller.AddListener(MoneyId, Refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_listening is { } id) GameMoneyController.Instance?.RemoveListener(id, Refresh);
        _listening = null;
    }
}
