namespace Frelvania.Game.Events;

/// <summary>Hearts; with the hearts full it says so ("LivesFullPopup") and credits nothing.</summary>
public class LivesGiftNode : GiftNode, ILivesGift
{
    public override void ApplyGift()
    {
        if (Game is not { } g) return;
        if (g.IsHeartsLimitReached())
        {
            if (UIMainController.HasInstance) UIMainController.Instance.GetWindow<UIBaseWindow>("LivesFullPopup")?.OpenWindow();
            return;
        }
        g.AddHearts(Value, false);
    }
}
