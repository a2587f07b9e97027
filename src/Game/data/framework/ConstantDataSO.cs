/// <summary>A data asset of named constants, each with a key and a comment.</summary>
public class ConstantDataSO
{
    public List<IDWithComment> variables = [];

    /// <summary>Replaces the first entry of the same id, appending the new one at the end.</summary>
    public void Add(IDWithComment newConstant)
    {
        int i = variables.FindIndex(v => v.ID == newConstant.ID);
        if (i >= 0) variables.RemoveAt(i);
        variables.Add(newConstant);
    }

    public bool Contains(IDWithComment newConstant) => variables.Exists(v => v.ID == newConstant.ID);

    /// <summary>The first entry of that id, or an entry of empty texts.</summary>
    public IDWithComment Get(string id)
    {
        int i = variables.FindIndex(v => v.ID == id);
        return i >= 0 ? variables[i] : new IDWithComment("", "", "");
    }
}
