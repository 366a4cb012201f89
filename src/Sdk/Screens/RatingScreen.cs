/*
 * Builds the prompt's interface tree on the first Open and reuses it afterwards, with Open and
 * Close only switching its root. Each answer, the back button included, calls
 * RatingPrompt.Dismiss, which clears the prompt's showing state and then calls Close here.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Sdk.Rating;

namespace Halvard.Sdk.Screens;

/// <summary>The rating prompt: five stars and "Not now"; any answer closes it.</summary>
internal sealed class RatingScreen(Scene scene, RatingPrompt prompt)
{
    private static readonly Color Shade = new(0, 0, 0, 0.55f);
    private static readonly Color Card = new(0.97f, 0.97f, 1f);
    private static readonly Color Ink = new(0.15f, 0.15f, 0.25f);
    private static readonly Color Star = new(1f, 0.76f, 0.1f);

    private GameObject? _root;

    public void Open()
    {
        if (!_root.Exists()) Build();
        _root!.SetActive(true);
    }

    public void Close() => _root?.SetActive(false);

    private void Build()
    {
        // Order 1001 puts the prompt above the full-screen advertisement at 1000.
        _root = SdkUi.Canvas(scene, "SdkRatingPrompt", SdkUi.SortOrder + 1);
        SdkUi.Cover(_root, "Shade", Shade).RaycastTarget = true;
        var card = SdkUi.Box(_root, "Card", new Vector2(0.5f), new Vector2(1000, 700), Card);
        var title = SdkUi.Box(card.GameObject, "Title", new Vector2(0.5f, 0.2f), new Vector2(900, 160), Color.Clear, rounded: false);
        SdkUi.Label(title.GameObject, "Enjoying the game?", 72, Ink);
        // Centres run from 0.14 to 0.86 in steps of 0.18, which leaves the third star at 0.5. The
        // handler receives no star index, so the choice is not passed on.
        for (int i = 0; i < 5; i++)
            SdkUi.PictureButton(card.GameObject, "Star" + i, SdkUi.Star, new Vector2(0.14f + i * 0.18f, 0.5f), new Vector2(150, 150), Star, prompt.Dismiss);
        SdkUi.Button(card.GameObject, "NotNow", "Not now", new Vector2(0.5f, 0.82f), new Vector2(500, 130), Ink, prompt.Dismiss);
        _root.AddComponent<BackButtonHandler>().Pressed += prompt.Dismiss;
    }
}
