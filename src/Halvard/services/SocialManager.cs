using Halvard.Engine.Core;
using Halvard.Sdk.Social;

namespace Halvard.GameUtils;

/// <summary>Starts the social-network SDK when the build has an application identifier, or reports activation when it already runs.</summary>
[ExecutionRank(-10)]
public sealed class SocialManager : BaseManager
{
    public const string NO_APP_ID = "[Social] no application id: not init";

    protected override void Awake()
    {
        base.Awake();
        if (Config.FbAppId.Length == 0)
        {
            HVConfig.LogWarning(Log, NO_APP_ID);
            return;
        }
        var sdk = Scene!.GetSystem<SocialNetworkSdk>();
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Initialize(Config.FbAppId, ok =>
        {
            if (ok) sdk.ActivateApp();
            else Log.Error("[Social] failed to initialise with application id " + Config.FbAppId);
        });
    }
}
