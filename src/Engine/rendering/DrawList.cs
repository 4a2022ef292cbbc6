namespace MergeBistro.Engine.Rendering;

/// <summary>The frame's draw commands; reused from frame to frame so that a steady frame allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Scenes loaded before this frame was drawn; a new count tells the renderer another scene is shown.</summary>
    public int SceneLoads { get; set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command) => Append() = command;

    /// <summary>
    /// Appends an empty command to be filled in place: a command is large, and building it where it is kept saves
    /// copying it. Every slot past the last command is empty, since clearing empties the slots that were used.
    /// </summary>
    public ref DrawCommand Append()
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        return ref commands[Count++];
    }
}
