/// <summary>A piece that a tap selects.</summary>
public interface ISelectable
{
    void Select();
}
