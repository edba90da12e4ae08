namespace Frelvania.Game.Events;

/// <summary>A state element of the events' step lines: one of its state objects shown, with a step number.</summary>
/// <remarks>Least form: only the state and the number; the events' own state art joins with the events.</remarks>
public class UIEventStateElement : UIStateElement
{
    public Label? numberText;

    public void SetState(int state, int number)
    {
        SetState(state);
        if (numberText.IsAlive()) numberText.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The state code of a step: 2 done, 1 current, 0 ahead.</summary>
    public static int State(int value, int needValue) => value < needValue ? 2 : value == needValue ? 1 : 0;
}
