namespace MergeBistro.Engine.Rendering;

/// <summary>Why a picture is refused: the element at fault ("&lt;image&gt; href", empty for the whole text) and what is wrong.</summary>
public sealed record SvgProblem(string Element, string Message)
{
    public override string ToString() => Element.Length == 0 ? Message : $"{Element}: {Message}";
}
