/*
 * Reads a mapping's keys into field specs: ReadFields finds the member for a key, Read picks a
 * reader by the member's type, and InRange checks numbers before the field is added. Lists and
 * data classes call back into Read and ReadFields, so values can nest. Faults are added to the
 * context's errors and a null result makes the caller drop the value, so one pass can report
 * several faults.
 */
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Scenes;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Turns the YAML value of a field into a checked <see cref="ValueSpec"/> of the field's type:
/// plain values, lists, assets, templates, object references, operation calls and plain value classes.
/// </summary>
internal sealed class ValueReader(FileReadContext context)
{
    private LoadErrors Errors => context.Errors;

    /// <summary>Null (and an error) when the value does not fit.</summary>
    public ValueSpec? Read(YamlNode node, Type type, ObjectSpec self, FieldContext what)
    {
        // Checked before the type is looked at, so no branch below takes a tagged node for a plain
        // one. The one tag let through is the template tag on an ObjectTemplate field.
        if (!node.Tag.IsEmpty && !(type == typeof(ObjectTemplate) && YamlNodes.HasTag(node, YamlNodes.TemplateTag)))
            return Fail(node, $"tag \"{node.Tag.Value}\" does not fit {what} of type {type.Name}");
        // A null result means failure, so a written null is wrapped in a constant. Value types
        // cannot hold it this way and go on to the branches below.
        if (YamlNodes.IsNull(node) && !type.IsValueType) return new ConstantValue(null);
        // Asked before the data types: a struct that the scalar parser handles would also pass
        // IsDataType and then be required to be a mapping.
        if (ScalarParser.Handles(type))
            return ScalarParser.TryParse(node, type, out var value, out string expected)
                ? new ConstantValue(value)
                : Fail(node, $"{what} must be {expected}, not {YamlNodes.Describe(node)}");
        if (type == typeof(ObjectTemplate))
        {
            var template = context.FindTemplate(node, asInstance: false, what.ToString());
            return template == null ? null : new ConstantValue(template);
        }
        if (typeof(IAsset).IsAssignableFrom(type)) return ReadAsset(node, type, what);
        if (type == typeof(OperationCall)) return ReadOperation(node, self, what);
        if (ObjectReference.Handles(type))
        {
            if (node is not YamlScalarNode) return Fail(node, $"{what} must be an object path, not {YamlNodes.Describe(node)}");
            // The path is not looked up here; the reference carries its text, the object it is
            // written on and the line.
            return Track(new ObjectReference(type, YamlNodes.Text(node), self, node.Start.Line, what.ToString()));
        }
        var element = ElementTypeOf(type);
        if (element != null) return ReadList(node, type, element, self, what);
        if (IsDataType(type)) return ReadData(node, type, self, what);
        return Fail(node, $"{what} has type {type.Name}, which scene files cannot set");
    }

    private ValueSpec? ReadAsset(YamlNode node, Type type, FieldContext what)
    {
        string? path = YamlNodes.Text(node);
        if (path == null) return Fail(node, $"{what} must be an asset path, not {YamlNodes.Describe(node)}");
        if (!context.Assets.CanLoad(type)) return Fail(node, $"{what}: assets of type {type.Name} cannot be loaded");
        try
        {
            return new ConstantValue(context.Assets.Get(type, path));
        }
        catch (Exception e) when (e is AssetNotFoundException or IOException)
        {
            // Only a missing asset or an I/O failure becomes a fault of the scene file; other
            // exceptions pass through to the caller.
            return Fail(node, $"missing asset \"{path}\" ({what}): {e.Message}");
        }
    }

    private ValueSpec? ReadOperation(YamlNode node, ObjectSpec self, FieldContext what)
    {
        if (node is not YamlMappingNode map) return Fail(node, $"{what} must be an operation {{target, component, method, argument}}, not {YamlNodes.Describe(node)}");
        string? target = null, component = null, method = null;
        YamlNode? argument = null;
        bool unknownKeys = false;
        foreach (var (keyNode, value) in map.Children)
        {
            switch (YamlNodes.KeyOf(keyNode))
            {
                // Text would give "~" as a name, so an empty value is turned into null, the same
                // as leaving the key out.
                case "target": target = YamlNodes.IsNull(value) ? null : YamlNodes.Text(value); break;
                case "component": component = YamlNodes.Text(value); break;
                case "method": method = YamlNodes.Text(value); break;
                case "argument": argument = value; break;
                default:
                    Errors.Add(keyNode, $"unknown key \"{YamlNodes.KeyOf(keyNode)}\" in an operation ({what})");
                    // The loop goes on, so each unknown key is reported before the operation is
                    // dropped.
                    unknownKeys = true;
                    break;
            }
        }
        if (unknownKeys) return null;
        if (string.IsNullOrEmpty(method)) return Fail(node, $"an operation needs a method ({what})");
        // Targets with the scene prefix are read without self and returned without Track; the
        // other operations are tracked below.
        if (target != null && target.StartsWith(SceneOperationReference.Prefix))
            return SceneOperationReference.Read(target, component, method, argument, node.Start.Line, what.ToString(), context.Types, Errors);
        return Track(new OperationReference(target, component, method, argument, self, node.Start.Line, what.ToString(), context.Types));
    }

    private ValueSpec? ReadList(YamlNode node, Type type, Type element, ObjectSpec self, FieldContext what)
    {
        if (node is not YamlSequenceNode list) return Fail(node, $"{what} must be a list, not {YamlNodes.Describe(node)}");
        var items = new List<ValueSpec>();
        bool ok = true;
        for (int i = 0; i < list.Children.Count; i++)
        {
            var item = Read(list.Children[i], element, self, what.Item(i));
            // A bad item does not stop the loop, so later faults are reported too, but the whole
            // list is then refused. If the second of three items fails, the result is null, not a
            // list of two with shifted indexes. An item written as null is a constant and is kept.
            if (item == null) ok = false;
            else items.Add(item);
        }
        return ok ? new ListValue(type, element, items) : null;
    }

    /// <summary>
    /// Reads the fields written under a mapping for an object of <paramref name="type"/>, each key a
    /// field or settable property by its code name: a component's fields, or those of a value
    /// inside the field <paramref name="parent"/>. The key <paramref name="skip"/> is the caller's.
    /// </summary>
    public void ReadFields(YamlMappingNode map, Type type, ObjectSpec self, FieldContext? parent, string? skip, List<FieldSpec> into)
    {
        foreach (var (keyNode, valueNode) in map.Children)
        {
            string key = YamlNodes.KeyOf(keyNode);
            // KeyOf gives "" rather than null, so a null skip passes over no key.
            if (key == skip) continue;
            var member = MemberFinder.Find(type, key, out var memberType);
            if (member == null)
            {
                Errors.Add(keyNode, $"unknown field \"{key}\" on {type.Name}" + (parent is { } p ? $" ({p})" : ""));
                continue;
            }
            var what = parent?.Member(key) ?? new FieldContext(key, type.Name);
            var value = Read(valueNode, memberType, self, what);
            // A field that fails is left out, its fault already recorded, and the remaining keys
            // are still read.
            if (value != null && InRange(member, value, valueNode, what)) into.Add(new FieldSpec(member, value));
        }
    }

    private bool InRange(System.Reflection.MemberInfo member, ValueSpec value, YamlNode node, FieldContext what)
    {
        // Only int, float and double constants are compared with the range; other values, a list
        // among them, pass as they are.
        if (value is not ConstantValue { Value: int or float or double } constant) return true;
        var range = (AllowedRangeAttribute?)Attribute.GetCustomAttribute(member, typeof(AllowedRangeAttribute));
        double number = Convert.ToDouble(constant.Value, System.Globalization.CultureInfo.InvariantCulture);
        // Both bounds are allowed: with a range of 1 to 10, 1 and 10 pass and 0 is refused. NaN is
        // refused too, as it fails both comparisons.
        if (range == null || range.Allows(number)) return true;
        Errors.Add(node, $"{what} must be from {range.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {range.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not {YamlNodes.Describe(node)}");
        return false;
    }

    /// <summary>A plain class or struct of values, such as a path of waypoints, written as a mapping of its fields.</summary>
    private ValueSpec? ReadData(YamlNode node, Type type, ObjectSpec self, FieldContext what)
    {
        if (node is not YamlMappingNode map) return Fail(node, $"{what} must be a mapping of the fields of {type.Name}, not {YamlNodes.Describe(node)}");
        var fields = new List<FieldSpec>();
        // Faults inside the mapping do not make the result null: the value is built from the
        // fields that passed, and the faults stand in the errors. The label is passed as parent so
        // that messages name the outer field too.
        ReadFields(map, type, self, what, null, fields);
        return new DataValue(type, fields);
    }

    /// <summary>
    /// Matches what DataValue can make through Activator.CreateInstance: a struct needs no declared
    /// constructor, a class needs a public parameterless one. Generic types are left out, nullable
    /// structs such as int? among them.
    /// </summary>
    private static bool IsDataType(Type type) =>
        type != typeof(object) && !type.IsAbstract && !type.IsInterface && !type.IsGenericType && !type.IsPrimitive &&
        (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>
    /// Gives int for int[] and string for List&lt;string&gt;. Null for int[,] or IList&lt;int&gt;,
    /// which Read then refuses as types that cannot be set.
    /// </summary>
    private static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Hands the context the same reference that goes into the field's value.
    /// </summary>
    private ValueSpec Track(ReferenceValue reference)
    {
        context.AddReference(reference);
        return reference;
    }

    /// <summary>
    /// Returns null as a ValueSpec so that a reader can record a fault and give up in one
    /// expression.
    /// </summary>
    private ValueSpec? Fail(YamlNode node, string message)
    {
        Errors.Add(node, message);
        return null;
    }
}
