using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>Keeps the economy screen's character rows and clock line current, and completes constructions when due.</summary>
public sealed class EconomyScenePanel : Behaviour
{
    public readonly List<Row> rows = new();
    public Text? clock;
    public CharacterCountDrawer? count;

    /// <summary>Run once, on the first frame after the game clock has loaded the economy.</summary>
    public Action? onLoaded;

    protected override void Update()
    {
        if (onLoaded is { } loaded && TimeManager.IsLoaded)
        {
            onLoaded = null;
            loaded();
        }
        foreach (var row in rows) row.Refresh();
        count?.Refresh();
        if (clock != null)
            clock.Value = TimeManager.IsLoaded
                ? "Game clock " + DateTimeController.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC"
                : "Waiting for the game clock…";
    }

    /// <summary>One character: its name, where it stands, and the button for its next step.</summary>
    public sealed class Row(int id, Text name, Text state, Text action)
    {
        private Action? _next;

        public void Act() => _next?.Invoke();

        // Stands in for the closet: its selected character is this row's while the finish-now dialog shows.
        private void FinishNow()
        {
            EngineRuntime.Current.Get<ICloset>().SelectedCharacter = id;
            DialogController.Instance?.ShowDialog(DialogType.BuildingImmediately, DialogShow.REPLACE_CURRENT);
        }

        public void Refresh()
        {
            var controller = UserCharacterController.Instance;
            if (controller?.GetUserCharacter(id) is not { character: { } row } user)
            {
                name.Value = state.Value = action.Value = "";
                _next = null;
                return;
            }
            name.Value = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", id, LocalizationManager.GetByKey(row.name_key ?? ""));
            // The closet completes a due construction while it shows it; so does this row.
            if (user.isStartBuild && !user.hasBuilding && !user.hasCharacter && user.endBuildDate <= DateTimeController.Now) controller.FinishBuild(id);
            var required = row.GetRequireBrickCount();
            (state.Value, action.Value, _next) = user switch
            {
                { hasCharacter: true } when Prefs.CurrentCostumeId == id => ("Wearing", "Take off", (Action)(() => controller.EquipCharacter(0))),
                { hasCharacter: true } => ("Owned", "Wear", () => controller.EquipCharacter(id)),
                { hasBuilding: true } => ("House finished", "Call", () => controller.PurchaseCharacter(id)),
                { isStartBuild: true } => ("Building " + CountdownText.Format(DateTimeController.RemainSeconds(user.endBuildDate)),
                    "Finish: " + row.build_finish_asset_count.ToString(CultureInfo.InvariantCulture), FinishNow),
                _ when user.brickCount >= required => ("Ready to build", "Build", () => controller.StartBuild(id)),
                _ => (string.Format(CultureInfo.InvariantCulture, "Bricks {0}/{1}", user.brickCount, required), "Add bricks",
                    () => controller.AddBrick(id, required - user.brickCount)),
            };
        }
    }
}
