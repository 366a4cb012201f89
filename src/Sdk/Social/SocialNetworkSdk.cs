using Halvard.Engine.Core;
using Halvard.Sdk.Calls;

namespace Halvard.Sdk.Social;

/// <summary>
/// Stand-in for the social-network SDK: initialisation with an application identifier (digits only)
/// completes on a later frame and reports success or failure; once initialised it counts activations.
/// </summary>
public sealed class SocialNetworkSdk : SceneSystem
{
    private readonly DelayedCalls _calls = new();

    /// <summary>Real seconds initialisation takes.</summary>
    public float InitSeconds { get; set; } = 0.1f;

    public bool IsInitialized { get; private set; }

    /// <summary>Activation reports received.</summary>
    public int Activations { get; private set; }

    /// <summary>Starts initialisation; <paramref name="done"/> gets whether it worked, on a later frame.</summary>
    public void Initialize(string appId, Action<bool> done)
    {
        bool valid = appId.Length > 0 && appId.All(char.IsAsciiDigit);
        _calls.Add(Scene.Time.UnscaledTime + InitSeconds, () =>
        {
            IsInitialized |= valid;
            done(valid);
        });
    }

    /// <summary>Reports that the application was opened; ignored before initialisation.</summary>
    public void ActivateApp()
    {
        if (!IsInitialized) return;
        Activations++;
        Scene.Log.Info("[SOCIAL] app activated");
    }

    protected override void OnInput() => _calls.RunDue(Scene.Time.UnscaledTime);
}
