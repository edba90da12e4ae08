namespace Frelvania.Game.Story;

/// <summary>Puts a letter into the player's mailbox when it finishes (played or skipped), once per run.</summary>
public class ActionAddMailNode : ActionBase
{
    public string mailName = string.Empty;

    public override void Start()
    {
        base.Start();
        Finish();
    }

    public override void Finish()
    {
        base.Finish();
        Add();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Add();
    }

    // A skip reaches an action that already finished: the letter still arrives once.
    private void Add()
    {
        if (TryApplyEffect()) MailManager.Get().AddMail(mailName);
    }
}
