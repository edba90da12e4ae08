using System.Globalization;

namespace Frelvania.Game.UI;

/// <summary>A slider's value as a whole percentage ("46 %" as the culture writes it).</summary>
public class UISliderPercent : Component
{
    public Label? textElement;

    public void SetValue(Slider slider)
    {
        if (textElement.IsAlive()) textElement.Text = slider.NormalizedValue.ToString("P0", CultureInfo.CurrentCulture);
    }
}
