using System.Buffers;
using System.Text.Json;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Desktop.Tracing;

/// <summary>
/// Writes one JSON line per frame: the clock, the main-thread time of the frame's update and of
/// its drawing, the active scene and the pose of the traced objects.
/// An object that is not found among the active objects is written as {"active":false}.
/// The writer and its buffer are reused, so tracing adds next to no garbage.
/// </summary>
internal sealed class FrameTracer : IDisposable
{
    private static readonly JsonEncodedText Frame = JsonEncodedText.Encode("frame");
    private static readonly JsonEncodedText GameTime = JsonEncodedText.Encode("gameTime");
    private static readonly JsonEncodedText RealTime = JsonEncodedText.Encode("realTime");
    private static readonly JsonEncodedText TimeScale = JsonEncodedText.Encode("timeScale");
    private static readonly JsonEncodedText UpdateMs = JsonEncodedText.Encode("updateMs");
    private static readonly JsonEncodedText DrawMs = JsonEncodedText.Encode("drawMs");
    private static readonly JsonEncodedText UpdateBytes = JsonEncodedText.Encode("updateBytes");
    private static readonly JsonEncodedText AetherBytes = JsonEncodedText.Encode("aetherBytes");
    private static readonly JsonEncodedText DrawBytes = JsonEncodedText.Encode("drawBytes");
    private static readonly JsonEncodedText HeldTicks = JsonEncodedText.Encode("heldTicks");
    private static readonly JsonEncodedText HeldMs = JsonEncodedText.Encode("heldMs");
    private static readonly JsonEncodedText Scene = JsonEncodedText.Encode("scene");
    private static readonly JsonEncodedText Objects = JsonEncodedText.Encode("objects");
    private static readonly JsonEncodedText Active = JsonEncodedText.Encode("active");
    private static readonly JsonEncodedText Position = JsonEncodedText.Encode("position");
    private static readonly JsonEncodedText Rotation = JsonEncodedText.Encode("rotation");
    private static readonly JsonEncodedText Velocity = JsonEncodedText.Encode("velocity");
    private static readonly JsonEncodedText AngularVelocity = JsonEncodedText.Encode("angularVelocity");
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly Stream file;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter json;
    private readonly string[] names;
    private readonly JsonEncodedText[] encodedNames;
    private string lastScene = "";
    private JsonEncodedText encodedScene = JsonEncodedText.Encode("");

    public FrameTracer(string path, IReadOnlyList<string> objectNames)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
        json = new Utf8JsonWriter(buffer);
        names = objectNames.ToArray();
        encodedNames = Array.ConvertAll(names, n => JsonEncodedText.Encode(n));
    }

    /// <summary>
    /// Writes a frame; held ticks (a scene prepared between frames) are written with the frame after them, with the
    /// longest one's time. A frame the window showed also writes the bytes its update and its drawing allocated.
    /// </summary>
    public void Write(GameRuntime runtime, double updateMilliseconds, double drawMilliseconds, int heldTicks = 0, double longestHeldMilliseconds = 0,
        AllocatedBytes? allocatedBytes = null)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber(Frame, runtime.Clock.FrameCount);
        json.WriteNumber(GameTime, runtime.Clock.GameTime);
        json.WriteNumber(RealTime, runtime.Clock.RealTime);
        json.WriteNumber(TimeScale, runtime.Clock.TimeScale);
        json.WriteNumber(UpdateMs, updateMilliseconds);
        json.WriteNumber(DrawMs, drawMilliseconds);
        if (heldTicks > 0)
        {
            json.WriteNumber(HeldTicks, heldTicks);
            json.WriteNumber(HeldMs, longestHeldMilliseconds);
        }
        if (allocatedBytes is { } bytes)
        {
            json.WriteNumber(UpdateBytes, bytes.Update);
            json.WriteNumber(AetherBytes, bytes.Aether);
            json.WriteNumber(DrawBytes, bytes.Draw);
        }
        json.WriteString(Scene, SceneName(runtime.Scenes.ActiveSceneName));
        json.WriteStartObject(Objects);
        for (int i = 0; i < names.Length; i++)
        {
            json.WriteStartObject(encodedNames[i]);
            WriteObject(runtime.Objects.Find(names[i]));
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        file.Write(buffer.WrittenSpan);
        file.Write(NewLine);
    }

    private void WriteObject(GameObject? target)
    {
        json.WriteBoolean(Active, target != null && target.ActiveInHierarchy);
        if (target == null) return;
        var transform = target.Transform;
        Vector3 position = transform.Position;
        json.WriteStartArray(Position);
        WriteFloat(position.X);
        WriteFloat(position.Y);
        WriteFloat(position.Z);
        json.WriteEndArray();
        json.WritePropertyName(Rotation);
        WriteFloat(transform.Rotation);

        var body = target.GetComponent<RigidBody2D>();
        if (body == null) return;
        json.WriteStartArray(Velocity);
        WriteFloat(body.Velocity.X);
        WriteFloat(body.Velocity.Y);
        json.WriteEndArray();
        json.WritePropertyName(AngularVelocity);
        WriteFloat(body.AngularVelocity);
    }

    /// <summary>JSON has no NaN or infinity; a broken value shows as null instead of ending the trace.</summary>
    private void WriteFloat(float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }

    /// <summary>Scenes change rarely, so their names are encoded once per change.</summary>
    private JsonEncodedText SceneName(string name)
    {
        if (!ReferenceEquals(name, lastScene) && name != lastScene)
        {
            lastScene = name;
            encodedScene = JsonEncodedText.Encode(name);
        }
        return encodedScene;
    }

    public void Dispose()
    {
        json.Dispose();
        file.Dispose();
    }
}
