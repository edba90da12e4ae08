namespace Frelvania.Game.Story;

/// <summary>One reward of a file letter as the letter shows it: its picture and its text, hidden when empty.</summary>
public class UIRewardItem : Component
{
    public Label? textElement;

    public void SetReward(MailRewardBase reward)
    {
        if (textElement is null) return;
        var text = reward.GetUIText();
        textElement.Text = text;
        textElement.SceneObject.SetActive(text.Length > 0);
    }
}
