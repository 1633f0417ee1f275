namespace Tarravale.Game.Player;

/// <summary>One upload queue entry: what changed (kind and id), not the value it changed to.</summary>
public sealed class DirtyData
{
    public EProgressType Type;
    public int Id;

    public DirtyData() { }

    public DirtyData(EProgressType p_type, int p_id)
    {
        Type = p_type;
        Id = p_id;
    }

    public override string ToString() => $"{Type}({Id})";
}
