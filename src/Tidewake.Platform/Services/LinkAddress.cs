namespace Tidewake.Platform.Services;

/// <summary>
/// Which addresses a link service may open: absolute http or https addresses with a host, written without
/// surrounding spaces or control characters. Everything else (script, file and ftp addresses, relative paths)
/// is refused, so a link setting can never start a program or read a local file.
/// </summary>
public static class LinkAddress
{
    /// <summary>
    /// The normalised form of <paramref name="address"/> to hand to an opener, or null with why it is refused.
    /// The normalised form escapes what a browser would, and is always passed on as one argument.
    /// </summary>
    public static string? Check(string? address, out string? problem)
    {
        problem = Problem(address, out var uri);
        return problem is null ? uri!.AbsoluteUri : null;
    }

    static string? Problem(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address))
        {
            return "the address is empty";
        }
        if (address.Trim().Length != address.Length)
        {
            return "the address starts or ends with blank space";
        }
        if (address.Any(char.IsControl))
        {
            return "the address holds a control character";
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out uri) || uri.IsFile || uri.IsUnc)
        {
            return "the address is not an absolute web address";
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"only http and https addresses are opened, not {uri.Scheme}";
        }
        if (uri.Host.Length == 0)
        {
            return "the address names no host";
        }
        return null;
    }
}
