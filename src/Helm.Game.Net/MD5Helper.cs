using System.Security.Cryptography;
using System.Text;

namespace Helm.Net;

/// <summary>The request signature's hash: MD5 of the ASCII bytes, as 32 upper-case hexadecimal digits.</summary>
public static class MD5Helper
{
    public static string CreateMD5(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
}
