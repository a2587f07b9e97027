public static class UriExtensions
{
    /// <summary>Joins path segments onto an address with exactly one "/" between each.</summary>
    public static Uri Append(this Uri uri, params string[] paths) =>
        new(paths.Aggregate(uri.AbsoluteUri, (current, path) => $"{current.TrimEnd('/')}/{path.TrimStart('/')}"));
}
