namespace Kranichflug.Platform.SceneFiles;

/// <summary>Names the field a value belongs to in error messages, e.g. field "numbers[1]" on Flight.</summary>
internal readonly record struct FieldContext(string Field, string Component)
{
    public FieldContext Item(int index) => this with { Field = $"{Field}[{index}]" };

    public FieldContext Member(string name) => this with { Field = $"{Field}.{name}" };

    public override string ToString() => $"field \"{Field}\" on {Component}";
}
