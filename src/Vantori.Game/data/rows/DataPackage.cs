namespace Vantori.Game.Data;

/// <summary>A real-money pay product (file "tb_data_pay_android").</summary>
public class DataPackage : DataPayProduct
{
}
