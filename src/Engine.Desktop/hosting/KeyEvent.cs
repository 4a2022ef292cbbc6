using Microsoft.Xna.Framework.Input;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>One press or release of a keyboard key, as the window reported it.</summary>
public readonly record struct KeyEvent(Keys Key, bool Down);
