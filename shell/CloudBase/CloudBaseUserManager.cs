/*
 * Signs the backend client in and out and updates the user's document. m_State is this object's
 * own copy of the sign-in, separate from the client's Auth.CurrentState, and AnonymousLogin looks
 * only at the copy. Login obtains a ticket through _GetTicket, which itself sets m_State along the
 * way, and then replaces that state with the ticket sign-in.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Backend;
using Sivora.Shell.Login;

namespace Sivora.Shell.CloudBase;

/// <summary>Backend sign-in: anonymous (used by every flow) and the ticket sign-in that no flow uses.</summary>
public sealed class CloudBaseUserManager
{
    public sealed class TicketObj
    {
        public string ticket = "";
    }

    private readonly IBackendClient m_App;
    public BackendSignInState? m_State;

    public CloudBaseUserManager(IBackendClient app) => m_App = app;

    /// <summary>Signs in anonymously unless a sign-in is held; true when one is held afterwards.</summary>
    public async Task<bool> AnonymousLogin()
    {
        if (m_State is not null) return true;
        try
        {
            m_State = await m_App.Auth.SignInAnonymouslyAsync();
        }
        catch (BackendException ex)
        {
            // Only a BackendException is absorbed. m_State stays null, so this call returns false
            // and the next one tries again.
            Log.Error(ex + "................---");
        }
        return m_State is not null;
    }

    public async Task<bool> Login(string customUserId)
    {
        // Task.Run unwraps the inner task, so the await yields the ticket string itself, and an
        // exception from _GetTicket surfaces here.
        string ticket = await Task.Run(() => _GetTicket(customUserId));
        m_State = await m_App.Auth.SignInWithTicketAsync(ticket);
        Log.Info(m_State.AuthType);
        return m_State.AuthType == BackendSignInState.Custom;
    }

    public async Task<string> _GetTicket(string customUserId)
    {
        // Reuses the client's sign-in and signs in anonymously only when there is none, so
        // CreateTicket is called with a sign-in in place.
        m_State = m_App.Auth.CurrentState ?? await m_App.Auth.SignInAnonymouslyAsync();
        var result = await m_App.Functions.CallAsync("CreateTicket", new JsonObject { ["customUserId"] = customUserId });
        // A reply that is not an object, or has a missing or null ticket, throws
        // InvalidDataException.
        string ticket = (result as JsonObject)?["ticket"]?.GetValue<string>()
                        ?? throw new InvalidDataException("CreateTicket answered no ticket.");
        _ = m_App.Auth.SignOutAsync();
        return new TicketObj { ticket = ticket }.ticket;
    }

    public async Task<bool> Logout()
    {
        m_State = m_App.Auth.CurrentState;
        if (m_State is not null)
        {
            Log.Info(m_State.AuthType + ".....");
            await m_App.Auth.SignOutAsync();
            Log.Info("cloudBase 登出");
        }
        // Read again so that m_State follows the client; once it is null, AnonymousLogin will sign
        // in anew.
        m_State = m_App.Auth.CurrentState;
        if (m_State is not null) Log.Info(m_State.AuthType + "-----");
        return false;
    }

    /// <summary>Merges data into the signed-in user's document, without checking that it exists.</summary>
    public async Task<bool> UpdateUserData(object data)
    {
        var reply = await m_App.Database.Collection(nameof(CloudBaseDataBaseManager.DBCollectionEnum.user))
            .UpdateByIdAsync(LoginCache.GetUserId(), DocumentUpdate.Fields(data));
        return !reply.IsError;
    }
}
