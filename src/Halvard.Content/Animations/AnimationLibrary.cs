using Halvard.Engine.Resources;

namespace Halvard.Content.Animations;

/// <summary>Registers the pedestrian clips, one folder per category.</summary>
public static class AnimationLibrary
{
    /// <summary>The folder of a category's clips.</summary>
    public static string FolderOf(string category) => ResourcePaths.ANIMATIONS + category;

    /// <summary>Registers every clip at "PeoplesAnimations/" + category + "/" + clip name.</summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var (category, clips) in PedestrianClips.ByCategory)
            foreach (var clip in clips) registry.Register(FolderOf(category) + "/" + clip.Name, clip);
    }
}
