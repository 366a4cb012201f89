/*
 * Checks that one back press reaches a single handler, the one enabled last, and that BackPressed
 * holds for one step only. Each handler adds its name to a shared list, which gives the order of
 * delivery.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Input;

namespace Halvard.Engine.Tests.Input;

public class BackButtonTests
{
    [Fact]
    public void TheMostRecentlyEnabledHandlerTakesTheBackButtonAndHandsItBackWhenDisabled()
    {
        var scene = new Scene();
        var taken = new List<string>();
        BackButtonHandler Screen(string name)
        {
            var handler = scene.CreateObject(name).AddComponent<BackButtonHandler>();
            handler.Pressed += () => taken.Add(name);
            return handler;
        }
        var home = Screen("home");
        var settings = Screen("settings");
        var input = scene.GetSystem<InputSystem>();

        input.FeedBack();
        scene.Step(1 / 60f);
        Assert.True(input.BackPressed);
        scene.Step(1 / 60f);
        Assert.False(input.BackPressed);

        settings.GameObject.SetActive(false);
        input.FeedBack();
        scene.Step(1 / 60f);
        // Enabling home again makes it the latest, but settings is reactivated after it and so
        // takes the third press.
        home.Enabled = false;
        home.Enabled = true;
        settings.GameObject.SetActive(true);
        input.FeedBack();
        scene.Step(1 / 60f);

        Assert.Equal(["settings", "home", "settings"], taken);
    }
}
