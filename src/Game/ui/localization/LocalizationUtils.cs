using System.Globalization;

namespace Frelvania.Game.UI;

public static class LocalizationUtils
{
    /// <summary>The text of the plural form of <paramref name="key"/> for <paramref name="number"/> in the current
    /// language. Before any language is loaded there are no rules, so the first form (".pf0") is asked for.</summary>
    public static string GetPluralized(string key, string sheetTitle, int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var pf = Language.CurrentPf;
        var formKey = pf is null ? key + ".pf0" : pf.GetPluralizedKey(key, text);
        return Language.Get(formKey, sheetTitle);
    }
}
