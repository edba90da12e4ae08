namespace Frelvania.Game.App;

/// <summary>A step of the in-app review: done once answered, with the error's name when it failed.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    public object? Result { get; private set; }

    public void Complete(object? result, string? error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}

/// <summary>The platform's in-app review: a review flow is asked for, then launched with what the request gave.</summary>
public interface IInAppReviewService
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(object? reviewInfo);
}

/// <summary>
/// Makes the review service of the running platform; a host can set its own (a test, a platform that has one). The
/// desktop has no in-app review: its stand-in answers every request at once with the error "ReviewNotAvailable", so
/// the rate-us popup opens the store page instead.
/// </summary>
public static class InAppReview
{
    private sealed class State
    {
        public Func<IInAppReviewService>? Factory;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static Func<IInAppReviewService>? Factory
    {
        get => S.Factory;
        set => S.Factory = value;
    }

    public static IInAppReviewService Create() => S.Factory?.Invoke() ?? new DesktopReview();

    private sealed class DesktopReview : IInAppReviewService
    {
        public ReviewOperation RequestReviewFlow()
        {
            var op = new ReviewOperation();
            op.Complete(null, "ReviewNotAvailable");
            return op;
        }

        public ReviewOperation LaunchReviewFlow(object? reviewInfo)
        {
            var op = new ReviewOperation();
            op.Complete(null, "ReviewNotAvailable");
            return op;
        }
    }
}
