namespace Halvard.GameUtils;

/// <summary>One cross-promotion advertisement, as the publisher's server sends it.</summary>
[Serializable]
public sealed class AdJson
{
    public string game_key = "";
    public int game_id;
    public int video_id;
    public int device_id;
    /// <summary>The store page opened on a click.</summary>
    public string link = "";
    /// <summary>Address of the clip.</summary>
    public string video = "";
    /// <summary>The advertised game's name.</summary>
    public string name = "";
}
