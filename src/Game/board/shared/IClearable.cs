/// <summary>A piece that can let go of what it holds.</summary>
public interface IClearable
{
    void Clear();
}
