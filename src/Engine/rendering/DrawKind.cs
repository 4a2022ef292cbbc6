/*
 * Tells whether a draw command's image fields or its text fields apply.
 */
namespace MergeBistro.Engine.Rendering;

public enum DrawKind : byte
{
    Image,
    Text,
}
