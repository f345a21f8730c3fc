namespace Tarvoplix.Services;

/// <summary>
/// The deployment settings shared with the game server: its address, the body cipher's key and IV (hex), the password
/// that heads every signed text, and the password and five-character suffix that key the hashed device id.
/// </summary>
public sealed record GameServerConfig(
    string ProductionServerUrl,
    string ProductionCipherKey,
    string ProductionCipherIV,
    string ProductionHashSaltPassword,
    string VariablesHashSaltPassword,
    string VariablesHashKeySuffix);
