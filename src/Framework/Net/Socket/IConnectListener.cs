namespace Dunmoor.Framework.Net.Socket;

/// <summary>Hears how a connection goes.</summary>
public interface IConnectListener
{
    void CreateConnected();

    void CreateConnectFail(string error);

    void Disconnected(string error);
}
