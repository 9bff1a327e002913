/*
 * Keeps a world's active virtual cameras and brains, which add themselves on activation and remove
 * themselves on deactivation. For creates the system on first use, so a world without cameras
 * never carries one.
 */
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

    internal void Add(VirtualCamera camera) => SlotList.Add(_cameras, camera);

    internal void Remove(VirtualCamera camera) => SlotList.Remove(_cameras, camera);

    internal void Add(CameraBrain brain) => SlotList.Add(_brains, brain);

    internal void Remove(CameraBrain brain) => SlotList.Remove(_brains, brain);

    protected override void LateFrame()
    {
        var dt = GameTime.Delta;
        // Cameras go before brains because UpdateView reads each camera's State; in the other
        // order the view would show the previous frame's poses.
        for (var i = 0; i < _cameras.Count; i++) _cameras[i].UpdateState(dt);
        for (var i = 0; i < _brains.Count; i++) _brains[i].UpdateView(_cameras, dt);
    }
}
