namespace Sheet;

public static class UriExtensions
{
    /// <summary>The address with each part joined on by one "/" whatever slashes the two sides carry.</summary>
    public static Uri Append(this Uri uri, params string[] paths) =>
        new(paths.Aggregate(uri.AbsoluteUri, (current, path) => $"{current.TrimEnd('/')}/{path.TrimStart('/')}"));
}
