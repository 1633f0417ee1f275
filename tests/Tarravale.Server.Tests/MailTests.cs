/*
 * Covers what happens to a mail after sign-up: with a relay configured it is delivered and its
 * file leaves the outbox folder, without one the file stays there.
 */
using System.Net;

namespace Tarravale.Server.Tests;

public sealed class MailTests
{
    [Fact]
    public async Task With_an_smtp_relay_the_outbox_is_delivered_and_moved_to_sent()
    {
        // Started before the server, which needs its port, and so disposed after it.
        await using var relay = new LoopbackSmtpRelay();
        await using TestServerHarness server = await TestServerHarness.StartAsync(new Dictionary<string, string?>
        {
            ["Mail:Smtp:Host"] = "127.0.0.1",
            ["Mail:Smtp:Port"] = relay.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Mail:Smtp:Security"] = "None",
            ["Mail:PublicBaseUrl"] = "https://play.tarravale.example/",
        });
        await server.SignUpAsync("kai@example.org");

        // Delivery runs beside the request; give it a few seconds at most.
        for (int i = 0; i < 100 && relay.Messages.IsEmpty; i++) await Task.Delay(100);
        string message = Assert.Single(relay.Messages);
        Assert.Contains("kai@example.org", message);
        Assert.Contains("https://play.tarravale.example/verify?token=", message);
        // The relay has the mail before the server has moved the file, so this waits again, for up
        // to five seconds.
        for (int i = 0; i < 50 && Directory.EnumerateFiles(Path.Combine(server.DataDir, "outbox"), "*.eml").Any(); i++) await Task.Delay(100);
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(server.DataDir, "outbox"), "*.eml"));
        // The folder is empty by now, so Outbox() must also return mails already sent.
        Mail.OutboxMail sent = Assert.Single(server.Outbox());
        Assert.Equal("https", sent.VerificationLink!.Scheme);
        // The link names a public host, but FollowLinkAsync still has to reach the test server
        // with it.
        Assert.Equal(HttpStatusCode.OK, await server.FollowLinkAsync(sent.VerificationLink));
    }

    [Fact]
    public async Task Without_a_relay_mails_stay_in_the_outbox_as_eml_files()
    {
        await using TestServerHarness server = await TestServerHarness.StartAsync();
        await server.SignUpAsync("kai@example.org");
        Mail.OutboxMail mail = Assert.Single(server.Outbox());
        Assert.Equal("Verify your Tarravale account", mail.Subject);
        Assert.Contains("Kia ora Sina", mail.Text);
        // Reads the folder itself as well, since Outbox() alone would not tell a waiting mail from
        // a sent one.
        Assert.Single(Directory.EnumerateFiles(Path.Combine(server.DataDir, "outbox"), "*.eml"));
    }
}
