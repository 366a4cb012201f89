using Halvard.Engine.Core;
using Halvard.Engine.Storage;
using Halvard.Sdk.Screens;

namespace Halvard.Sdk.Rating;

/// <summary>
/// Stand-in for the store-rating prompt library. Its own rules: each request counts as a won level,
/// the prompt never shows before the third, and at most once per launch. It is drawn above every
/// other interface layer until the player answers.
/// </summary>
public sealed class RatingPrompt : SceneSystem
{
    /// <summary>Requests needed before the prompt may show.</summary>
    public const int RequestsBeforePrompt = 3;

    /// <summary>Store key of the library's own request counter.</summary>
    public const string RequestsKey = "SDK_RATING_REQUESTS";

    private RatingScreen? _screen;

    /// <summary>The store identifier given by the game.</summary>
    public string StoreId { get; private set; } = "";

    /// <summary>Whether the prompt is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Whether the prompt has shown during this launch.</summary>
    public bool HasShownThisLaunch { get; private set; }

    public void SetStoreId(string id) => StoreId = id ?? "";

    /// <summary>Asks for the prompt; the library shows it only when its rules allow. Returns whether it showed.</summary>
    public bool RequestReview()
    {
        var store = Scene.GetSystem<StorageSystem>().Store;
        int requests = store.GetInt(RequestsKey, 0) + 1;
        store.SetInt(RequestsKey, requests);
        if (requests < RequestsBeforePrompt || HasShownThisLaunch || IsShowing) return false;
        HasShownThisLaunch = true;
        IsShowing = true;
        Scene.Log.Info("[RATING] prompt shown");
        (_screen ??= new RatingScreen(Scene, this)).Open();
        return true;
    }

    /// <summary>The player answers the prompt (any star or "Not now").</summary>
    public void Dismiss()
    {
        if (!IsShowing) return;
        IsShowing = false;
        _screen?.Close();
    }
}
