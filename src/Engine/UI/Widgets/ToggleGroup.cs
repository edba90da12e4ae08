/*
 * Switches a group's other toggles off when one of them reports that it is on. Toggles enter and
 * leave through Register and Unregister, and NotifyToggleOn, IsOnlyOneOn and the queries all work
 * on that one list. AllowSwitchOff is stored here but blocks nothing in this class.
 */
namespace Frelvania.Engine;

/// <summary>Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/>, the one that is on stays on.</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool notify = true)
    {
        // Loops over a copy, so a listener that registers or unregisters a toggle cannot break the
        // enumeration.
        foreach (var t in toggles.ToArray())
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    internal bool IsOnlyOneOn(Toggle t) => t.IsOn && toggles.Count(x => x.IsOn) == 1;

    public bool AnyTogglesOn() => toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        // Lifted during the loop so that a toggle consulting it may go off even as the last one
        // on.
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }

    /// <summary>
    /// Gives the clone its own list, so its registrations stay apart from the original's.
    /// </summary>
    protected override void OnCloned(Component original) => toggles = [];
}
