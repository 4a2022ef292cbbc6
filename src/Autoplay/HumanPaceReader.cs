/*
 * Turns the JSON text of the pace file into a checked HumanPaceConstants. Read loads the text and
 * hands it to Parse, which fills the record through Line, Group and Number. The first bad value
 * ends the parse with an InvalidDataException, so a caller gets a complete record or none.
 */
using System.Text.Json;
using MergeBistro.Engine.Services;

namespace Autoplay;

/// <summary>
/// Reads the human pace's constants from their content file. Every constant sits in a group that names where it was
/// measured, so a group without its source is refused like a missing number; a problem names the file and field.
/// </summary>
public static class HumanPaceReader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static HumanPaceConstants Read(IResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(HumanPaceConstants.File) ?? throw Problem("(file)", "the file is missing");
        return Parse(text);
    }

    public static HumanPaceConstants Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException failure)
        {
            // Malformed text fails with the same exception type as a bad field, so callers have
            // one kind to handle.
            throw Problem("(file)", $"is not valid JSON: {failure.Message}");
        }
        // Elements are views into the document, so the values are copied out as doubles before it
        // is disposed.
        using (document)
        {
            var root = document.RootElement;
            // TryGetProperty throws on anything but an object, so an array or bare number at the
            // root is stopped here.
            if (root.ValueKind != JsonValueKind.Object) throw Problem("(file)", "should hold one JSON object");
            var constants = new HumanPaceConstants
            {
                Decision = Line(root, "decision"),
                Pointing = Line(root, "pointing"),
                Dragging = Line(root, "dragging"),
                PressSeconds = Number(Group(root, "press"), "press", "seconds", 0, 2),
                SlipChance = Number(Group(root, "slip"), "slip", "chance", 0, 1),
                EarlyReleaseFrom = Number(Group(root, "earlyRelease"), "earlyRelease", "from", 0, 1),
                EarlyReleaseTo = Number(Group(root, "earlyRelease"), "earlyRelease", "to", 0, 1),
            };
            // Equal shares pass; from 0.6 with to 0.5 is refused.
            if (constants.EarlyReleaseTo < constants.EarlyReleaseFrom) throw Problem("earlyRelease.to", "should not be below earlyRelease.from");
            return constants;
        }
    }

    /// <summary>
    /// The intercept may be negative, as HumanPace.Move raises any movement time below one frame to
    /// 1/60 s; perBit may not.
    /// </summary>
    private static PaceLine Line(JsonElement root, string name)
    {
        var group = Group(root, name);
        return new PaceLine(Number(group, name, "intercept", -2, 5), Number(group, name, "perBit", 0, 5));
    }

    private static JsonElement Group(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var group) || group.ValueKind != JsonValueKind.Object) throw Problem(name, "should be an object");
        if (!group.TryGetProperty("source", out var source) || source.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(source.GetString()))
            throw Problem(name + ".source", "should say where the values were measured");
        return group;
    }

    private static double Number(JsonElement group, string name, string field, double min, double max)
    {
        // The kind is tested first because TryGetDouble throws on an element that is not a number,
        // such as a quoted "0.5".
        if (!group.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
            throw Problem($"{name}.{field}", "should be a number");
        // Both ends are allowed: a slip chance of 1 passes, 1.2 does not.
        if (number < min || number > max) throw Problem($"{name}.{field}", $"should lie between {min} and {max}");
        return number;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after ?? and the
    /// compiler sees the path end.
    /// </summary>
    private static InvalidDataException Problem(string field, string message) => new($"{HumanPaceConstants.File}: {field} {message}.");
}
