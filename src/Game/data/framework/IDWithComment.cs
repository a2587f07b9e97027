/// <summary>A named constant: its id, an optional key and a comment.</summary>
public struct IDWithComment
{
    public string ID;
    public string Key;
    public string Comment;

    public IDWithComment(string key, string vname, string comment)
    {
        Key = key;
        ID = vname;
        Comment = comment;
    }

    public readonly string GetKey() => string.IsNullOrEmpty(Key) ? ID : Key;
}
