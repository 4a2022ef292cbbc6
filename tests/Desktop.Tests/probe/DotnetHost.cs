namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>The dotnet host that runs this test process, for starting this assembly again as a child.</summary>
public static class DotnetHost
{
    public static string Path =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
