namespace Halvard;

public partial class PeopleBehaviour
{
    public const string MALE = "Male_";
    public const string FEMALE = "Female_";

    /// <summary>Plays one of this pedestrian's voice clips for <paramref name="s"/>; logs when the category has none.</summary>
    public void PlaySound(States s)
    {
        string key = NameOf(s);
        var counts = isMale ? RESOURCESMANAGER?.maleSoundInfo : RESOURCESMANAGER?.femaleSoundInfo;
        int n = counts?.GetValueOrDefault(key) ?? 0;
        if (n > 0) PlaySound(NumberedNames.Of(VoicePrefix, key, Random.Range(n)));
        else Log.Error("NO SOUND FOR:" + key);
    }

    /// <summary>Plays voice clip <paramref name="name"/> followed by a number below <paramref name="n"/>.</summary>
    public void PlaySoundRandom(string name, int n) => PlaySound(NumberedNames.Of(VoicePrefix, name, Random.Range(n)));

    /// <summary>Plays the effect named <paramref name="name"/> as it is.</summary>
    public void PlaySound(string name) => HVMANAGER?.soundManager?.PlayEffect(name);

    private string VoicePrefix => isMale ? MALE : FEMALE;
}
