using DefaultNamespace;

namespace Game.ConfigScripts;

/// <summary>Every stage in map order; a stage's position here is its stage index.</summary>
public sealed class ProgressionConfig
{
    public string Name = "";

    public List<StageConfig> Stages = new();

    public override string ToString() => Name;
}
