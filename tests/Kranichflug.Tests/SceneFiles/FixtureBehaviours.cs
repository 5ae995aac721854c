/*
 * Supplies the behaviours and enums that the scene file tests name in their YAML.
 * SceneFileShowcase receives the values, and SceneFileReceiver logs the operation calls bound to
 * it. The tests match member names and messages as text, so renaming a member here breaks YAML and
 * expected errors elsewhere.
 */
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.SceneFiles;

public enum FixtureMood { Calm, Wild }

[Flags]
public enum FixtureParts { None = 0, Wings = 1, Tail = 2 }

/// <summary>Has a field of every kind a scene file can set.</summary>
public sealed class SceneFileShowcase : Behaviour
{
    public int count;
    /// <summary>
    /// Both ends are allowed: the error tests expect 0 and 100000000 to be refused with "from 1 to
    /// 100".
    /// </summary>
    [AllowedRange(1, 100)] public int rows = 1;
    public float speed;
    public double precise;
    public bool armed;
    public string? label;
    public FixtureMood mood;
    public FixtureParts parts;
    public Vector2 offset;
    public Vector3 spot;
    public Color tint;
    public int[]? numbers;
    public List<string>? words;
    public GameObject? target;
    public Transform? anchor;
    public SceneFileReceiver? receiver;
    public List<GameObject>? group;
    public ObjectTemplate? spawn;
    public Sprite? picture;
    public AudioClip? sound;
    public List<OperationCall>? onPress;
    public OperationCall[]? onRelease;
    public List<Kranichflug.Platform.Services.Paths.NamedPath>? routes;
    public float Power { get; set; }
    /// <summary>
    /// Stays -1 until Create copies count, so a test that reads 7 here knows the fields were set
    /// before Create ran.
    /// </summary>
    public int CreatedWithCount = -1;

    protected internal override void Create() => CreatedWithCount = count;
}

/// <summary>The target of operation calls; records what was called.</summary>
public sealed class SceneFileReceiver : Behaviour
{
    public readonly List<string> Calls = new();
    public string? note;

    public void Ping() => Calls.Add("Ping");
    public void Say(string text) => Calls.Add("Say " + text);
    public void Add(int amount) => Calls.Add("Add " + amount);
    /// <summary>
    /// The invariant culture keeps 1.5 as "Scale 1.5" on machines that write a decimal comma.
    /// </summary>
    public void Scale(float factor) => Calls.Add("Scale " + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Switch(bool on) => Calls.Add("Switch " + on);
}

/// <summary>A second class with a <c>Ping</c>, to make a call without a component ambiguous.</summary>
public sealed class SceneFileEcho : Behaviour
{
    public void Ping() { }
}
