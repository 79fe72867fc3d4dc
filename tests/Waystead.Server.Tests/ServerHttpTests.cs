/*
 * Checks the HTTP surface at a lower level than the client stores do: the raw event stream of a
 * room, and the admin routes called with hand-written JSON. Results of the admin calls are read
 * back both through the realtime store and from the server's rules object.
 */
namespace Waystead.Server.Tests;

[Collection("Server")]
public sealed class ServerHttpTests(ServerFixture fixture)
{
    [Fact]
    public async Task Listening_resumes_after_the_last_key_it_was_given()
    {
        using var admin = ServerClients.Admin(fixture);
        var rt = new HttpRealtimeStore(admin);
        var room = "resume/" + Guid.NewGuid().ToString("N");
        var keys = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            keys.Add(await rt.PushAsync(room, $"{i}"));
        }

        using var request = admin.Request(HttpMethod.Get, ServerConnection.Url("v1/rt/listen", ("p", room)));
        // keys[1] belongs to the second of four posts, so the stream should begin with the third.
        request.Headers.Add("Last-Event-ID", keys[1]);
        // An event stream stays open, so the call must return once the headers are in; waiting for
        // the whole body would not end.
        using var response = await admin.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync());
        List<string> ids = [];
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Stops after two ids or at the end of the stream; the ten-second limit cancels a read
        // that gets nothing.
        while (ids.Count < 2 && await reader.ReadLineAsync(limit.Token) is { } line)
        {
            if (line.StartsWith("id: ", StringComparison.Ordinal))
            {
                ids.Add(line[4..]);
            }
        }

        Assert.Equal("text/event-stream", response.Content.Headers.ContentType?.MediaType);
        // The order counts too: if the stream repeated keys[1], it would take the first place and
        // the lists would differ.
        Assert.Equal(keys[2..], ids);
    }

    [Fact]
    public async Task The_operators_grant_adds_to_what_waits_and_a_ban_reaches_the_list_and_lifts()
    {
        using var admin = ServerClients.Admin(fixture);
        var player = "granted-" + Guid.NewGuid().ToString("N")[..8];
        // A refusal surfaces as InvalidOperationException whose message starts with the status
        // code, which the checks below rely on.
        async Task Command(string route, string json)
        {
            using var response = await admin.SendAsync(admin.Request(HttpMethod.Post, route, ServerConnection.TextBody(json)), (m, _, _) => new InvalidOperationException(m));
        }

        await Command("v1/admin/grant", $$"""{"playerId":"{{player}}","grant":"AddGold","amount":300}""");
        await Command("v1/admin/grant", $$"""{"playerId":"{{player}}","grant":"AddGold","amount":200}""");
        await Command("v1/admin/ban", $$"""{"playerId":"{{player}}","banned":true}""");
        var rt = new HttpRealtimeStore(admin);
        // The waiting amount is stored as text under the grant's name and the player: 300 + 200
        // gives "500".
        Assert.Equal("500", (await rt.GetAsync("AddGold/" + player)).Text);
        Assert.True(fixture.Server.Rules.IsBanned(player));
        // A ban also shows as an entry under NgID in the realtime store.
        Assert.True((await rt.GetAsync("NgID/" + player)).Exists);

        await Command("v1/admin/ban", $$"""{"playerId":"{{player}}","banned":false}""");
        Assert.False(fixture.Server.Rules.IsBanned(player));
        await Assert.ThrowsAsync<InvalidOperationException>(() => Command("v1/admin/grant", $$"""{"playerId":"{{player}}","grant":"AddDiamonds","amount":1}"""));
        // This account has a token from anonymous sign-in but no operator key, so the admin route
        // answers 403.
        using var player1 = new ServerConnection(fixture.Server.Address);
        var answer = await player1.JsonAsync(player1.Request(HttpMethod.Post, "v1/auth/anonymous"), (m, _, _) => new InvalidOperationException(m));
        player1.Token = answer.GetProperty("token").GetString();
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            player1.SendAsync(player1.Request(HttpMethod.Post, "v1/admin/ban", ServerConnection.TextBody("""{"playerId":"x","banned":true}""")), (m, _, _) => new InvalidOperationException(m)));
        Assert.StartsWith("403", refused.Message);
    }
}
