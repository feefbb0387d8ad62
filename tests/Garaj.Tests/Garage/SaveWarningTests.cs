using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Persistence;
using Garaj.Engine.UI;
using Garaj.Hosting;
using Garaj.Tests.Persistence;
using Microsoft.Data.Sqlite;

namespace Garaj.Tests.Garage;

public sealed class SaveWarningTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheGarageSaysWhileWritingFailsAndClearsOnceItWorksAgain()
    {
        using var store = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        using var game = new HeadlessGame(store).Boot();
        var strip = game.Object(WalletUiBuilder.SaveWarningStrip);
        Assert.False(strip.ActiveInHierarchy);

        var connection = store.Database!.Connection;
        Exec(connection, "PRAGMA max_page_count = " + Exec(connection, "PRAGMA page_count"));
        for (var i = 0; i < 200; i++) store.SetString("big" + i, new string('x', 200));
        game.Step(2);
        Assert.True(strip.ActiveInHierarchy);
        Assert.Contains("disk is full", strip.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);

        Exec(connection, "PRAGMA max_page_count = 1000000");
        game.Step(2);
        Assert.False(strip.ActiveInHierarchy);
    }

    [Fact]
    public void ASecondCopyShowsWhyNothingIsKept()
    {
        using var first = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        using var second = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        using var game = new HeadlessGame(second).Boot();
        var strip = game.Object(WalletUiBuilder.SaveWarningStrip);
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(SaveWarningTexts.For(StoreStatus.AlreadyRunning), strip.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);
    }

    private static object? Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
