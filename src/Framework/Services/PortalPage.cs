namespace Wrenvale.Framework.Services;

/// <summary>
/// The page of a web game portal around the browser edition: scripts evaluated in the page and page
/// functions called by name. The desktop has no such page; its service reports "not available".
/// </summary>
public interface IPortalPage
{
    bool Available { get; }

    void Evaluate(string script);

    void CallFunction(string name);
}

public sealed class NoPortalPage : IPortalPage
{
    public bool Available => false;
    public void Evaluate(string script) { }
    public void CallFunction(string name) { }
}

/// <summary>The page's twin: records every script and call.</summary>
public sealed class RecordingPortalPage : IPortalPage
{
    public bool Available { get; set; } = true;
    public List<string> Scripts { get; } = new();
    public List<string> Functions { get; } = new();
    public void Evaluate(string script) => Scripts.Add(script);
    public void CallFunction(string name) => Functions.Add(name);
}

public static class PortalPage
{
    public static IPortalPage Service { get; set; } = new NoPortalPage();
}
