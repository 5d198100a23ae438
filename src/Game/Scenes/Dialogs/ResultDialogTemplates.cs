/*
 * Ties three dialog paths to the Build methods that make them; it has to run before any of these
 * paths is loaded, and a new result dialog needs its own line here.
 */
using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>Registers the stage result's dialog templates with the resource loader.</summary>
public static class ResultDialogTemplates
{
    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(WinDialogTemplate.PATH, WinDialogTemplate.Build);
        resources.RegisterTemplate(CharacterExperienceDialogTemplate.PATH, CharacterExperienceDialogTemplate.Build);
        resources.RegisterTemplate(CharacterPurchaseInduceDialogTemplate.PATH, CharacterPurchaseInduceDialogTemplate.Build);
    }
}
