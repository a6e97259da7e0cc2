using System.Net;
using System.Net.Http.Json;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>Display names: composed before they are checked, none that looks like another player's, none with a listed word.</summary>
public sealed class NameTests(ServerFixture f) : IClassFixture<ServerFixture>
{
    TestServer S => f.Server ?? throw new InvalidOperationException($"{DatabaseFactAttribute.Variable} is not set: the server tests need a PostgreSQL (.ci/run starts one).");

    async Task<(HttpStatusCode status, string? name, string? code)> Register(string name)
    {
        var r = await S.Http.PostAsJsonAsync("/v1/players", new RegisterRequest(name), WireJson.Default.RegisterRequest);
        var text = await r.Content.ReadAsStringAsync();
        return r.IsSuccessStatusCode
            ? (r.StatusCode, System.Text.Json.JsonSerializer.Deserialize(text, WireJson.Default.RegisterResponse)!.displayName, null)
            : (r.StatusCode, null, System.Text.Json.JsonSerializer.Deserialize(text, WireJson.Default.ErrorResponse)!.code);
    }

    [DatabaseFact]
    public async Task A_name_is_composed_and_one_that_looks_like_another_players_or_holds_a_listed_word_is_refused()
    {
        string tag = Guid.NewGuid().ToString("N")[..5];
        string Name(string stem) => stem + " " + tag;
        var first = await Register(Name("Reef Cat"));
        Assert.Equal(HttpStatusCode.Created, first.status);

        var cases = new (string name, HttpStatusCode status)[]
        {
            (Name("Reef Cat"), HttpStatusCode.Conflict),             // the same name
            (Name("reef_cat"), HttpStatusCode.Conflict),             // case and separators
            (Name("Re\u0435f Cat"), HttpStatusCode.Conflict),        // a Cyrillic е
            (Name("R33f Cat"), HttpStatusCode.Conflict),             // digits for letters
            (Name("Réef Cat"), HttpStatusCode.Conflict),             // an accent
            (Name("Adm1n"), HttpStatusCode.BadRequest),              // a listed word, as it looks
            (Name("\u0410dmin"), HttpStatusCode.BadRequest),         // with a Cyrillic А
            (Name("Coral Q"), HttpStatusCode.Created),
        };
        foreach (var (name, status) in cases)
        {
            var got = await Register(name);
            Assert.True(status == got.status, $"\"{name}\": {(int)got.status}");
            if (status != HttpStatusCode.Created) Assert.Equal(ErrorCodes.NameRefused, got.code);
        }

        // "Zoé" typed as e and a combining accent is stored composed, and is then the name "Zoé".
        var decomposed = await Register("Zoe\u0301 " + tag);
        Assert.Equal((HttpStatusCode.Created, "Zo\u00e9 " + tag), (decomposed.status, decomposed.name));
        Assert.Equal(HttpStatusCode.Conflict, (await Register("Zo\u00e9 " + tag)).status);

        // A player may set their own name again; another player's, no.
        var p = await S.RegisterAsync();
        var mine = await S.SendAsync(HttpMethod.Put, "/v1/players/me/name", new NameChange(Name("Tide Run")), WireJson.Default.NameChange, p);
        Assert.Equal(HttpStatusCode.OK, mine.StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await S.SendAsync(HttpMethod.Put, "/v1/players/me/name", new NameChange(Name("Tide Run")), WireJson.Default.NameChange, p)).StatusCode);
        var taken = await S.SendAsync(HttpMethod.Put, "/v1/players/me/name", new NameChange(Name("Coral Q")), WireJson.Default.NameChange, p);
        Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
    }

    [Fact]
    public void The_word_list_is_read_from_its_file_notes_left_out()
    {
        var guard = new NameGuard(new[] { "# a note", "", "kraken", "  Sea Devil " });
        Assert.True(guard.Blocks("Kr4ken Fan"));
        Assert.True(guard.Blocks("seadevil"));
        Assert.False(guard.Blocks("a note"));
        Assert.False(guard.Blocks("Reef Cat"));
        Assert.True(NameGuard.Load(null).Blocks("The Admin"));   // the list beside the program
    }
}
