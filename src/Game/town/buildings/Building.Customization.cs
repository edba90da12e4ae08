/*
 * Gives, sells and shows a building's customization skins, and puts a saved building back. Buying
 * and wearing are separate steps: BuyCustomiazation takes the coins and marks the skin purchased
 * without showing it, and TryUpdateCustomization then shows a purchased skin, while
 * GetFreeCustomization does both at once. Each success ends in a save, and BuildingData later
 * hands the saved values to Restore.
 */
namespace Frelvania.Game.Town;

/// <summary>Buying and choosing a customization skin; each does nothing (false) unless the building is customizable.</summary>
public partial class Building
{
    public void GetFreeCustomization(BuildingSkinOption skinOption)
    {
        if (_currentState != State.Customizeable) return;
        StoryReports.ProductMovements(skinOption.BackofficeId, skinOption.Name, 4, 6, 1, 0, "");
        skinOption.Purchased = true;
        ChangeCustomizeSkin(skinOption.Name, BuildingTransitionType.FreeCustomization);
        Save();
    }

    public bool BuyCustomiazation(BuildingSkinOption skinOption)
    {
        if (_currentState != State.Customizeable || !GameController.HasInstance) return false;
        // Coins go first: when they can't be spent, nothing is reported, marked or saved.
        if (!GameController.Instance!.TrySpendCoins(skinOption.Price)) return false;
        StoryReports.ProductMovements(skinOption.BackofficeId, skinOption.Name, 4, 3, 1, skinOption.Price, "");
        Log.Info("TrackCoinsSpent " + skinOption.Price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + skinOption.BuildingId + "." + skinOption.Name + " building");
        skinOption.Purchased = true;
        Save();
        return true;
    }

    public bool TryUpdateCustomization(BuildingSkinOption skinOption)
    {
        if (_currentState != State.Customizeable || !skinOption.Purchased) return false;
        ChangeCustomizeSkin(skinOption.Name, BuildingTransitionType.FromCustomize);
        Save();
        return true;
    }

    private static void Save()
    {
        if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
    }

    /// <summary>Restores a saved state and skins without showing anything (the scene object shows them when linked).</summary>
    public void Restore(State state, string currentSkin, string lastSkin, IEnumerable<string> purchased)
    {
        // The fields are set directly because the CurrentSkin setter would overwrite LastSkin with
        // the old skin and raise Changed before the purchases are marked.
        _currentState = state;
        _currentSkin = currentSkin ?? string.Empty;
        LastSkin = lastSkin ?? string.Empty;
        foreach (var name in purchased)
        {
            if (SkinOptions.TryGetValue(name, out var option)) option.Purchased = true;
        }
        Changed?.Invoke(this);
        // Without a live scene object this does nothing, and SetGameObject repeats it on linking.
        ForceUpdateGameObjectCurrentSkin(BuildingTransitionType.None);
    }
}
