/*
 * Walks the scene and the settings with one Utf8JsonWriter that the helpers share, so the order of
 * calls is the order of the output. ToJsonLine opens the document and hands each object to
 * WriteObject, which passes its components to WriteComponent, where reflection picks the members.
 * Member values and settings alike end in WriteValue, which chooses the JSON form by runtime type
 * and calls itself for list items. Objects and components met as values are written as paths and
 * not followed, so two that point at each other cause no endless recursion.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// Writes the whole scene as one JSON line: every object (inactive ones and survivors included) with
/// every component's public fields and properties, and every key of the settings store. The shape is
/// a contract for end-to-end checks (docs/scenarios.md): add to it, never change it.
/// </summary>
public static class SceneDump
{
    /// <summary>
    /// Longer lists are cut here with no mark in the output, so an array of exactly 256 items may
    /// stand for more.
    /// </summary>
    private const int MaxListItems = 256;
    private static readonly JsonWriterOptions Options = new() { Indented = false };

    public static string ToJsonLine(GameRuntime runtime)
    {
        using var stream = new MemoryStream();
        // The writer buffers, and its disposal at the end of this block flushes the rest into the
        // stream; ToArray must stay after the block or the text could come out cut short.
        using (var json = new Utf8JsonWriter(stream, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(runtime.Clock.TimeExact, 4));
            json.WriteStartArray("objects");
            foreach (var obj in runtime.Scene.AllObjects())
                WriteObject(json, obj, runtime);
            json.WriteEndArray();
            json.WriteStartObject("settings");
            foreach (var (key, value) in runtime.Settings.Snapshot())
            {
                json.WritePropertyName(key);
                WriteValue(json, value, 0);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Objects come out as one flat array: children are not nested under their parent, and only the
    /// path tells where an object belongs.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter json, SceneObject obj, GameRuntime runtime)
    {
        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        json.WriteString("layer", runtime.LayerName(obj.Layer));
        json.WriteBoolean("active", obj.ActiveInHierarchy);
        json.WriteBoolean("activeSelf", obj.ActiveSelf);
        json.WritePropertyName("position");
        WriteVector(json, obj.Position);
        json.WritePropertyName("rotation");
        WriteNumber(json, obj.Rotation);
        json.WritePropertyName("scale");
        WriteVector(json, obj.LocalScale);
        json.WriteStartArray("components");
        foreach (var component in obj.Components)
            WriteComponent(json, component);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteComponent(Utf8JsonWriter json, Behaviour component)
    {
        json.WriteStartObject();
        // The short type name carries no namespace, so equally named classes from two namespaces
        // look the same here.
        json.WriteString("type", component.GetType().Name);
        json.WriteBoolean("enabled", component.Enabled);
        json.WriteStartObject("fields");
        foreach (var member in DumpedMembers(component.GetType()))
        {
            object? value;
            try
            {
                // The value is read before its name is written, so a getter that throws leaves no
                // name without a value behind. Reflection wraps the getter's own exception in
                // TargetInvocationException; other exceptions end the dump.
                value = member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            }
            catch (TargetInvocationException)
            {
                continue; // a property that cannot answer in this state is left out
            }
            json.WritePropertyName(member.Name);
            WriteValue(json, value, 0);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    // The component's own public members: what a scene editor would show. The engine's base members are left out.
    private static IEnumerable<MemberInfo> DumpedMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var field in type.GetFields(flags))
            if (field.DeclaringType != typeof(Behaviour))
                yield return field;
        foreach (var property in type.GetProperties(flags))
            if (property.DeclaringType != typeof(Behaviour) && property.GetIndexParameters().Length == 0 && property.GetMethod is { IsPublic: true })
                yield return property;
    }

    private static void WriteValue(Utf8JsonWriter json, object? value, int depth)
    {
        // The first matching case wins, so order matters: string comes before IEnumerable, or text
        // would be written as an array of characters, and a component that is also a named asset
        // is written as its object's path.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case float f:
                WriteNumber(json, f);
                break;
            case double d:
                WriteNumber(json, d);
                break;
            case int or long or short or byte or uint or ulong:
                json.WriteNumberValue(Convert.ToInt64(value));
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case Vector2 v:
                WriteNumbers(json, v.X, v.Y);
                break;
            case Vector3 v:
                WriteVector(json, v);
                break;
            case Vector4 v:
                WriteNumbers(json, v.X, v.Y, v.Z, v.W);
                break;
            case Color c:
                WriteNumbers(json, c.R, c.G, c.B, c.A);
                break;
            case PixelRect r:
                WriteNumbers(json, r.X, r.Y, r.Width, r.Height);
                break;
            case RectF r:
                WriteNumbers(json, r.X, r.Y, r.Width, r.Height);
                break;
            case SceneObject o:
                WriteReference(json, o);
                break;
            case Behaviour c:
                // A component can be destroyed while its object lives on, so its own flag is
                // checked before the object's.
                WriteReference(json, c.IsDestroyed ? null : c.Object);
                break;
            case INamedAsset asset:
                json.WriteStringValue(asset.Name);
                break;
            // Depth bounds the nesting: a list in a field is an array at depth 0, a list inside it
            // an array at depth 1, and one inside that, at depth 2, falls through to its ToString
            // text.
            case IEnumerable items when depth < 2 && value is not Delegate:
                json.WriteStartArray();
                int n = 0;
                foreach (var item in items)
                {
                    // The counter is compared before it is raised: items 0 to 255 are written, and
                    // the 257th ends the loop unwritten.
                    if (n++ == MaxListItems)
                        break;
                    WriteValue(json, item, depth + 1);
                }
                json.WriteEndArray();
                break;
            case Delegate:
                json.WriteStringValue("(action)");
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    /// <summary>
    /// Writes the same path string that WriteObject puts under "path", so a reader can look the
    /// target up in the objects array.
    /// </summary>
    private static void WriteReference(Utf8JsonWriter json, SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            json.WriteNullValue();
        else
            json.WriteStringValue(obj.Path);
    }

    private static void WriteVector(Utf8JsonWriter json, Vector3 v) => WriteNumbers(json, v.X, v.Y, v.Z);

    private static void WriteNumbers(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (var v in values)
            WriteNumber(json, v);
        json.WriteEndArray();
    }

    // JSON has no NaN or infinity; they are written as null.
    private static void WriteNumber(Utf8JsonWriter json, double v)
    {
        if (double.IsFinite(v))
            json.WriteNumberValue(Round(v));
        else
            json.WriteNullValue();
    }

    /// <summary>
    /// Floats arrive widened to double, and rounding removes the noise that brings: 0.1f widens to
    /// about 0.100000001 and is written as 0.1. Anything smaller than 0.000005 in size becomes
    /// zero.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 5);
}
