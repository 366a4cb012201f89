using Halvard.Engine.Core;
using Halvard.Sdk.Rating;

namespace Halvard.GameUtils;

/// <summary>Hands won levels of a production build to the store-rating prompt library.</summary>
[ExecutionRank(-10)]
public sealed class RateManager : BaseManager
{
    protected override void Start()
    {
        if (Config.IsProd) Prompt.SetStoreId(Config.appleId);
    }

    /// <summary>Asks the library to show its prompt if its own rules allow.</summary>
    public void ShowRatingIfAllowed() => Prompt.RequestReview();

    /// <summary>Whether the prompt is on screen.</summary>
    public bool IsShowing() => Scene?.FindSystem<RatingPrompt>()?.IsShowing ?? false;

    private RatingPrompt Prompt => Scene!.GetSystem<RatingPrompt>();
}
