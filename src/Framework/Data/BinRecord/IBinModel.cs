namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>An object that writes itself as a binary record and takes a record's members in place.</summary>
public interface IBinModel
{
    byte[] ToBytes();

    void Overwrite(byte[] bytes);
}
