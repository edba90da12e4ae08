using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The base of the share windows: what one share is made of (the texts, the screenshot's file name in the data
/// folder and the captured picture) and the two ways out: the platform's share sheet and a photo post to the social
/// network. Either closes the window when it has answered.</summary>
public abstract class UIShareWindow : UIBaseWindow
{
    public Image? mainImage;
    public string title = string.Empty;
    public string subject = string.Empty;
    public string body = string.Empty;
    public string path = string.Empty;
    public Sprite? texture;

    /// <summary>The captured picture as PNG (what is shared and posted).</summary>
    public byte[]? png;

    /// <summary>A share or post is out: the buttons wait for its answer.</summary>
    public bool busy;

    public virtual void SetData(string shareTitle, string shareSubject, string shareBody, string imagePath, byte[]? image)
    {
        title = shareTitle;
        subject = shareSubject;
        body = shareBody;
        path = imagePath;
        png = image;
        texture = image is not null && ImageDecoder.LoadTexture(image, "share_window") is { } t ? new Sprite(t, new RectInt(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f)) : null;
    }

    public override void OpenWindow()
    {
        busy = false;
        base.OpenWindow();
        OnOpenWindow();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        base.TryCloseWindowByEscapeButton();
        OnCloseWindow();
    }

    public virtual void OnOpenWindow()
    {
    }

    public virtual void OnCloseWindow()
    {
    }

    public virtual void OnShareButtonAction()
    {
        if (busy) return;
        busy = true;
        SharingManager.GetOrCreate().Share(title, subject, body, path, OnShareCallback);
    }

    /// <summary>Posts the picture; a player not signed in to the social network is offered the sign-in first.</summary>
    public virtual void OnPostToFacebookButtonAction()
    {
        if (busy) return;
        if (!FacebookActions.IsFacebookLoggedIn())
        {
            if (UIMainController.Instance.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId) is { } signIn)
            {
                signIn.SetData(0, null);
                signIn.OpenWindow();
            }
            return;
        }
        busy = true;
        SharingManager.GetOrCreate().PostToFaceBook(title, body, path, png, OnPostToFacebookCallback);
    }

    public virtual void OnShareCallback()
    {
        busy = false;
        OnCloseWindow();
    }

    public virtual void OnPostToFacebookCallback(FacebookResult result)
    {
        busy = false;
        Log.Info("UIShareWindow: the post " + (result.Error is null && !result.Cancelled ? "went out" : "did not go out"));
        OnCloseWindow();
    }

    /// <summary>The share settings' switches for the two buttons.</summary>
    public static (bool share, bool post) Switches()
    {
        if (!GameController.HasInstance) return (true, false);
        var s = GameController.Instance!.GameSettings.sharingSettings;
        return (s.enableShare, s.enableFBShare);
    }

    /// <summary>Shows the picture whole in <see cref="mainImage"/>.</summary>
    protected void ShowPicture()
    {
        if (mainImage is null) return;
        mainImage.Sprite = texture ?? SocialArt.Get("connect");
        mainImage.PreserveAspect = true;
    }
}
