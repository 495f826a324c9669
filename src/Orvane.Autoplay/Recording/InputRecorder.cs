using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Recording;

/// <summary>
/// Records a run: attach it to a fresh world before its first frame, let the devices (or the
/// built-in player) report input as usual, call <see cref="FrameStepped"/> after every frame, and
/// <see cref="Finish"/> at the end, which writes the final state hash and closes the file.
/// </summary>
public sealed class InputRecorder : IInputListener, IDisposable
{
    private readonly World _world;
    private readonly RecordingWriter _writer;
    private readonly int _hashInterval;
    private int _frames;
    private int _deviceVersion;
    private bool _finished;

    public InputRecorder(World world, string scene, Stream output, int hashInterval = RecordingFormat.DefaultHashInterval)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfLessThan(hashInterval, 1);
        _world = world;
        _hashInterval = hashInterval;
        string? store = File.Exists(world.Store.FilePath) ? File.ReadAllText(world.Store.FilePath) : null;
        _writer = new RecordingWriter(output, world.Random.Seed, scene, world.Input.ScreenWidth, world.Input.ScreenHeight, store, hashInterval);
        world.Input.Listener = this;
        _writer.Device(DeviceInUse.Current);
        _deviceVersion = DeviceInUse.Version;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _frames;

    /// <summary>Call after each frame with the time it was stepped for.</summary>
    public void FrameStepped(float deltaTime)
    {
        // The devices switch while they are read, before the frame: the switch goes with its input.
        if (DeviceInUse.Version != _deviceVersion)
        {
            _deviceVersion = DeviceInUse.Version;
            _writer.Device(DeviceInUse.Current);
        }

        _writer.Frame(deltaTime);
        _frames++;
        if (_frames % _hashInterval == 0)
        {
            _writer.Hash(StateHash.Of(_world));
        }
    }

    /// <summary>Writes the end record with the state hash now, closes the file, and returns the hash.</summary>
    public ulong Finish()
    {
        ulong hash = StateHash.Of(_world);
        if (!_finished)
        {
            _finished = true;
            Detach();
            _writer.End(_frames, hash);
        }

        return hash;
    }

    public void Dispose()
    {
        Detach();
        _writer.Dispose();
    }

    private void Detach()
    {
        if (ReferenceEquals(_world.Input.Listener, this))
        {
            _world.Input.Listener = null;
        }
    }

    void IInputListener.ScreenSized(int width, int height) => _writer.Screen(width, height);

    void IInputListener.AxisSet(string name, float value) => _writer.Axis(name, value);

    void IInputListener.ButtonSet(string name, bool held) => _writer.Button(name, held);

    void IInputListener.KeySet(Key key, bool held) => _writer.Key(key.ToString(), held);

    void IInputListener.PointerDown(int fingerId, Vector2 position) => _writer.Pointer(RecordingFormat.PointerDown, fingerId, position);

    void IInputListener.PointerMoved(int fingerId, Vector2 position) => _writer.Pointer(RecordingFormat.PointerMove, fingerId, position);

    void IInputListener.PointerUp(int fingerId, Vector2? position) =>
        _writer.Pointer(position is null ? RecordingFormat.PointerUp : RecordingFormat.PointerUpAt, fingerId, position);

    void IInputListener.PointerCanceled(int fingerId) => _writer.Pointer(RecordingFormat.PointerCancel, fingerId, null);

    void IInputListener.ElementPressed(SceneObject element, int fingerId, bool down) => _writer.Element(down, fingerId, ElementPath.Of(element));
}
