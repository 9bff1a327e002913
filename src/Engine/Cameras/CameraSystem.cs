using CradleToss.Engine.Core;

namespace CradleToss.Engine.Cameras;

/// <summary>Moves the active virtual cameras and then the brains, once a frame after the components' late-frame step.</summary>
public sealed class CameraSystem : WorldSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];

    public static CameraSystem For(World world) => world.GetSystem<CameraSystem>() ?? world.AddSystem(new CameraSystem());

    public override int Order => 100;

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    internal void Add(VirtualCamera camera)
    {
        if (camera.Slot >= 0) return;
        camera.Slot = _cameras.Count;
        _cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera)
    {
        if (camera.Slot < 0) return;
        var last = _cameras[^1];
        _cameras[camera.Slot] = last;
        last.Slot = camera.Slot;
        _cameras.RemoveAt(_cameras.Count - 1);
        camera.Slot = -1;
    }

    internal void Add(CameraBrain brain)
    {
        if (brain.Slot >= 0) return;
        brain.Slot = _brains.Count;
        _brains.Add(brain);
    }

    internal void Remove(CameraBrain brain)
    {
        if (brain.Slot < 0) return;
        var last = _brains[^1];
        _brains[brain.Slot] = last;
        last.Slot = brain.Slot;
        _brains.RemoveAt(_brains.Count - 1);
        brain.Slot = -1;
    }

    protected override void LateFrame()
    {
        var dt = GameTime.Delta;
        for (var i = 0; i < _cameras.Count; i++) _cameras[i].UpdateState(dt);
        for (var i = 0; i < _brains.Count; i++) _brains[i].UpdateView(_cameras, dt);
    }
}
