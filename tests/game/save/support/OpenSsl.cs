using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Tests.GameTests.Save;

/// <summary>The openssl command line, as a reader of our files that shares no code with us.</summary>
public static class OpenSsl
{
    public static string Run(byte[] input, params string[] arguments)
    {
        var start = new ProcessStartInfo("openssl", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        process.StandardInput.BaseStream.Write(input);
        process.StandardInput.Close();
        return new StreamReader(process.StandardOutput.BaseStream, Encoding.UTF8).ReadToEnd();
    }
}

/// <summary>Skipped where there is no openssl with the kdf command, which came with version 3. CI installs one.</summary>
public sealed class OpenSslFactAttribute : FactAttribute
{
    public OpenSslFactAttribute()
    {
        try
        {
            if (OpenSsl.Run([], "version").Split(' ', '.') is ["OpenSSL", not ("0" or "1"), ..])
                return;
        }
        catch (Win32Exception)
        {
            // Not installed.
        }

        Skip = "Needs OpenSSL 3 or later on the path.";
    }
}
