namespace Halvard.Engine.Rendering;

/// <summary>
/// Implemented by components that want to know when a renderer on their object comes on or goes off
/// the main camera's view.
/// </summary>
/// <remarks>
/// Calls come in the visibility phase of the frame, after the after-update work. A renderer that is
/// disabled, deactivated or destroyed while visible reports <see cref="OnBecameInvisible"/>.
/// </remarks>
public interface IVisibilityHandler
{
    void OnBecameVisible();

    void OnBecameInvisible();
}
