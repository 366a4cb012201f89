/*
 * Combo counting is tested twice over: in the real game, where the switch is off and nothing may
 * count, and on a hand-built display whose subclass turns the switch on. SwitchedOn wires the
 * texts, image, gradient and timing that a scene would normally supply, then the tests add combos
 * and step time across the one-second window, the pop and the fade.
 */
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Tests.Support;

namespace Halvard.Tests.Rescue;

/// <summary>A combo display with the combo switch on, which the game itself never turns on.</summary>
public sealed class SwitchedOnCombos : Combos
{
    /// <summary>
    /// Only the switch is overridden, so counting, popping and fading are still the base class's
    /// own.
    /// </summary>
    protected override bool IsComboOn() => true;
}

[Collection(ShellCollection.Name)]
public sealed class ComboTests
{
    [Fact]
    public void InTheGameCombosAreNeverCountedAndTheDisplayIsOffDuringPlay()
    {
        var h = new GameHarness().Started();
        h.Game.menuHome!.bPlay!.Press();
        h.Frames(2);
        var combos = h.Game.combosSystem!;
        combos.AddCombo();
        combos.AddCombo();
        h.Frames(1);
        Assert.Equal(0, combos.Count);
        Assert.False(combos.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The fields are filled in before the last frame runs, so the component's first frame already
    /// finds its texts and image. The window is one second, and the gradient's two ends are yellow
    /// and red, so a colour tells how far a series has come.
    /// </summary>
    private static (GameHarness Harness, SwitchedOnCombos Combos) SwitchedOn(int maxCombos = 10)
    {
        var h = new GameHarness();
        h.Frames(2);
        var root = h.Scene.CreateObject("TestCombos");
        var combos = root.AddComponent<SwitchedOnCombos>();
        combos.combosTexts = [Child<Text>(root, "Count"), Child<Text>(root, "Shadow")];
        combos.combosImage = Child<Image>(root, "Burst");
        combos.combosTextOutline = Child<Text>(root, "Caption");
        combos.combosTiming = 1f;
        combos.maxCombos = maxCombos;
        combos.gradient = new ColorGradient { keys = [Color.Yellow, Color.Red] };
        h.Frames(1);
        return (h, combos);
    }

    private static T Child<T>(GameObject root, string name) where T : Component, new() =>
        root.Scene!.CreateObject(name, root.Transform).AddComponent<T>();

    [Fact]
    public void CombosWithinTheWindowCountUpAndPopFromTheSecond()
    {
        var (h, combos) = SwitchedOn();
        combos.AddCombo();
        Assert.Equal(1, combos.Count);
        // A single combo is counted but not shown; text starts with the second, as x2.
        Assert.Equal("", combos.combosTexts[0].Content);

        h.Seconds(0.5f);
        combos.AddCombo();
        Assert.Equal(2, combos.Count);
        Assert.Equal("x2", combos.combosTexts[0].Content);
        Assert.Equal("x2", combos.combosTexts[1].Content);
        Assert.Equal(Combos.POP_FROM, combos.Transform.LocalScale.X);
        Assert.Equal(Color.Yellow, combos.combosTexts[0].Color);
        h.Seconds(Combos.POP_SECONDS + 0.05f);
        Assert.Equal(1f, combos.Transform.LocalScale.X, 3);

        h.Seconds(0.5f);
        // More than a second has now passed since the first combo (0.5 + 0.05 + 0.5 plus the pop),
        // so reaching x3 shows that each combo restarts the window.
        combos.AddCombo();
        Assert.Equal("x3", combos.combosTexts[0].Content);
    }

    [Fact]
    public void AComboAfterTheWindowStartsANewSeries()
    {
        var (h, combos) = SwitchedOn();
        combos.AddCombo();
        combos.AddCombo();
        // 1.2 s is past the one-second window, so the next combo counts as 1 and not 3.
        h.Seconds(1.2f);
        combos.AddCombo();
        Assert.Equal(1, combos.Count);
    }

    [Fact]
    public void TheCountStopsAtTheMaximumWithTheLastColourOfTheGradient()
    {
        var (_, combos) = SwitchedOn(maxCombos: 4);
        // Seven combos against a maximum of four: the last three must leave both count and text at
        // 4.
        for (int i = 0; i < 7; i++) combos.AddCombo();
        Assert.Equal(4, combos.Count);
        Assert.Equal("x4", combos.combosTexts[0].Content);
        Assert.Equal(Color.Red, combos.combosTexts[0].Color);
    }

    [Fact]
    public void TheBurstAndTheShadowFollowTheCountsFadeAfterTheWindow()
    {
        var (h, combos) = SwitchedOn();
        combos.AddCombo();
        combos.AddCombo();
        h.Frames(1);
        Assert.Equal(Color.White, combos.combosImage!.Color);
        Assert.Equal(Color.Black, combos.combosTexts[1].Color);

        // Each frame copies the alpha the count had before that frame's tweens ran.
        h.Seconds(1.15f);
        // At about 1.17 s the window is over and the fade is partway, so the alpha lies strictly
        // between its ends and a copied value can be told from a fixed one.
        float alpha = combos.combosTexts[0].Color.A;
        Assert.InRange(alpha, 0.05f, 0.95f);
        h.Frames(1);
        // The burst and shadow trail the count by one frame, so they now match the alpha read
        // before this frame.
        Assert.Equal(alpha, combos.combosImage.Color.A);
        Assert.Equal(alpha, combos.combosTexts[1].Color.A);

        h.Seconds(0.3f);
        Assert.Equal(0f, combos.combosImage.Color.A, 3);
        Assert.Equal(0f, combos.combosTextOutline!.Color.A, 3);
    }
}
