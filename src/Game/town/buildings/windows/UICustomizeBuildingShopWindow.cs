namespace Frelvania.Game.Town;

/// <summary>"CustomizeBuildingShop": asks the player to take a skin of the customization shop that the town now
/// shows on its building; accept and decline are reported to the caller and to the choice event.</summary>
public class UICustomizeBuildingShopWindow : UIPopupWindow
{
    public const string Id = "CustomizeBuildingShop";

    private Action<PopupCallbackType>? _onChoise;

    public event Action<PopupCallbackType>? OnChoise
    {
        add => _onChoise += value;
        remove => _onChoise -= value;
    }

    public Action<PopupCallbackType>? m_Callback;
    public Label? description;

    /// <summary>The number of listeners of the choice event (a purchase listens only while its question is open).</summary>
    public int ChoiceListeners => _onChoise?.GetInvocationList().Length ?? 0;

    public void OpenBuildingShopWindow(Action<PopupCallbackType>? callback) => m_Callback = callback;

    /// <summary>The question asked (a building's by default, an animal's for its looks).</summary>
    public void SetQuestion(string text)
    {
        if (description != null) description.Text = text;
    }

    public void OnAcceptButtonClick() => Choose(PopupCallbackType.Accepted);

    public void OnDeclineButtonClick() => Choose(PopupCallbackType.Denied);

    public override void TryCloseWindowByEscapeButton()
    {
        if (!PreventsEscape) Choose(PopupCallbackType.Denied);
    }

    private void Choose(PopupCallbackType result)
    {
        var callback = m_Callback;
        m_Callback = null;
        EventHelper.SafeCall(callback, result);
        EventHelper.SafeCall(_onChoise, result);
        CloseWindow(result, null);
    }
}
