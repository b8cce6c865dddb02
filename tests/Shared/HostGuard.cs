using System.Reflection;
using Marbolix.Engine;
using Xunit.Sdk;

[assembly: Marbolix.Tests.FailOnHostExceptions]

namespace Marbolix.Tests;

/// <summary>
/// Every host a test makes goes through <see cref="Track"/>; when the test ends, it fails if game
/// code threw during any frame of those hosts (the engine logs such an exception and goes on, so
/// without this a broken frame could pass unseen). A test that provokes exceptions on purpose
/// says so with <see cref="ExpectExceptions"/> and checks them itself.
/// </summary>
public static class HostGuard
{
    private static readonly List<GameHost> Hosts = [];
    private static bool expected;

    /// <summary>Watches <paramref name="host"/> until the running test ends.</summary>
    public static GameHost Track(GameHost host)
    {
        lock (Hosts)
        {
            Hosts.Add(host);
        }
        return host;
    }

    /// <summary>The running test throws in game code on purpose and asserts on <see cref="GameHost.Exceptions"/> itself.</summary>
    public static void ExpectExceptions() => expected = true;

    internal static void BeginTest()
    {
        lock (Hosts)
        {
            Hosts.Clear();
            expected = false;
        }
    }

    internal static void EndTest()
    {
        GameHost[] hosts;
        bool allowed;
        lock (Hosts)
        {
            hosts = [.. Hosts];
            allowed = expected;
            Hosts.Clear();
            expected = false;
        }
        if (allowed)
        {
            return;
        }
        var thrown = hosts.SelectMany(h => h.Exceptions).Distinct().ToList();
        if (thrown.Count > 0)
        {
            throw new XunitException(
                $"game code threw during the test's frames ({thrown.Count}):{Environment.NewLine}" +
                string.Join(Environment.NewLine, thrown.Select(e => e.ToString())));
        }
    }
}

/// <summary>
/// Runs <see cref="HostGuard"/> around every test of the "Host" collection: those tests never run
/// side by side, so the hosts it holds belong to the test that is running.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnHostExceptionsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (InHostCollection(methodUnderTest))
        {
            HostGuard.BeginTest();
        }
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (InHostCollection(methodUnderTest))
        {
            HostGuard.EndTest();
        }
    }

    private static bool InHostCollection(MethodInfo method) =>
        method.ReflectedType?.GetCustomAttributesData().Any(a =>
            a.AttributeType == typeof(CollectionAttribute)
            && a.ConstructorArguments is [{ Value: "Host" }]) == true;
}
