/*
 * Drives the alpha and the interactable flag of one canvas group, and does nothing while that
 * group is not alive. Show and Hide change alpha only, whereas SetActive changes both.
 */
namespace Frelvania.Game.UI;

/// <summary>Shows, hides and blocks an interface subtree through its canvas group.</summary>
public class UICanvasGroupAlpha : Component
{
    public CanvasGroup? canvasGroup;

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    public void Show(bool visible) => SetAlpha(visible ? 1f : 0f);

    /// <summary>
    /// The argument says whether to hide: true gives alpha 0, false brings the subtree back.
    /// </summary>
    public void Hide(bool visible) => SetAlpha(visible ? 0f : 1f);

    public void SetActive(bool value)
    {
        if (!canvasGroup.IsAlive()) return;
        canvasGroup.Alpha = value ? 1f : 0f;
        canvasGroup.Interactable = value;
    }

    public void SetInteractable(bool value)
    {
        if (canvasGroup.IsAlive()) canvasGroup.Interactable = value;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup.IsAlive()) canvasGroup.Alpha = alpha;
    }
}
