namespace Halvard;

public sealed partial class ResourcesManager
{
    [NonSerialized] private WorldData? _aheadWorld;
    [NonSerialized] private string _aheadScenery = "";
    [NonSerialized] private int _aheadStep;
    [NonSerialized] private bool _aheadDone;

    // One piece of the next world per frame, so the world change finds it all built.
    protected override void Update() => BuildNextWorldAhead();

    // The next world's scenery builds on a worker from the moment it becomes the next one.
    private void KeepNextWorldAhead()
    {
        var next = GetNextWorld();
        if (next is null || next == _aheadWorld) return;
        (_aheadWorld, _aheadScenery, _aheadStep, _aheadDone) = (next, next.path + "World", 0, false);
        Registry.LoadAhead(_aheadScenery);
    }

    // Its maps and their phone variants, one a frame in play order, once the scenery they stand on is
    // built; then the play order itself.
    private void BuildNextWorldAhead()
    {
        KeepNextWorldAhead();
        if (_aheadWorld is not { } world || _aheadDone || Registry.IsBuildingAhead(_aheadScenery)) return;
        int map = _aheadStep / 2;
        string path = _aheadStep % 2 == 0 ? world.path + "Maps/Map" + map : world.path + MAPS_PHONE + "Map" + map;
        _aheadStep++;
        if (Registry.Contains(path))
        {
            Registry.Load<object>(path);
            return;
        }
        if (_aheadStep % 2 == 0) return;
        _ = world.maps;
        _aheadDone = true;
    }
}
