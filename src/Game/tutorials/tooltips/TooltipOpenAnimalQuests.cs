/*
 * Opens the journal directly, not through the waiting queue, then messages its object to switch
 * tabs.
 */
namespace Frelvania.Game.Tutorials;

/// <summary>Opens the journal on its animal areas.</summary>
public class TooltipOpenAnimalQuests : TooltipOpenJournal
{
    public override void Show()
    {
        if (UIMainController.Instance.GetWindow("Journal") is { } journal)
        {
            journal.OpenWindow();
            // The method is found by name, so renaming it there breaks this without a compile
            // error.
            journal.SceneObject.SendMessage("OpenAnimalAreaTab", true, SendMessageOptions.WarnIfNoReceiver);
        }
        else
        {
            Log.Warning("Tooltip window Journal is not there");
        }
    }
}
