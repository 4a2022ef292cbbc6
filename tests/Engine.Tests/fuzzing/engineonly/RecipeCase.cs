namespace MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

/// <summary>One sound recipe case: the text, and whether a recipe read from it is also rendered.</summary>
internal sealed record RecipeCase(string Json, bool Render);
